using System.Runtime.CompilerServices;

namespace Menagerie.Engine.Physics2D;

/// <summary>The two point slots of a manifold, stored inline.</summary>
[InlineArray(Manifold.MaxPoints)]
internal struct ManifoldPoints
{
    private ManifoldPoint element;
}
