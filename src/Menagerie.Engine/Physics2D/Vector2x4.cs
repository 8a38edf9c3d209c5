using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>Four vectors stored inline, for the vertices and normals of a shape.</summary>
[InlineArray(4)]
internal struct Vector2x4
{
    private Vector2 element;
}
