namespace Menagerie.Engine.Physics3D;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>As the world's <see cref="Physics3DWorld.QueriesHitTriggers"/> says (true unless changed).</summary>
    UseGlobal,
    Ignore,
    Collide,
}
