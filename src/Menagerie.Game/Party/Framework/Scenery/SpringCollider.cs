using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Scenery;

/// <summary>A sphere around its object that the tips of spring bones are kept out of.</summary>
public sealed class SpringCollider : Behaviour
{
    public float radius = 0.5f;
}
