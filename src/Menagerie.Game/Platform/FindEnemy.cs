using Menagerie.Engine.Core;
using Menagerie.Game.Boot;

namespace Menagerie.Game.Platform;

/// <summary>Turns its object every frame to face the nearest object tagged "enemey".</summary>
public sealed class FindEnemy : Behaviour
{
    public Transform? targett;

    // Filled by every Update's tag search, so the search allocates nothing once it has grown.
    private List<SceneObject> enemies = [];

    protected override void Update()
    {
        Vector3 own = Transform.Position;
        Transform? nearest = null;
        float best = float.PositiveInfinity;
        SceneObject.FindAllWithTag(GameLayers.FacedEnemyTag, enemies);
        foreach (SceneObject enemy in enemies)
        {
            float d = (enemy.Transform.Position - own).SqrMagnitude;
            if (d < best)
            {
                best = d;
                nearest = enemy.Transform;
            }
        }

        if (nearest is null)
        {
            targett = Transform;
            return;
        }

        targett = nearest;
        Transform.LookAt(nearest);
    }

    protected override void ResetAfterClone() => enemies = [];
}
