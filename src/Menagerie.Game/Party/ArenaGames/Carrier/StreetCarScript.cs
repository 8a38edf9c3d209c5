using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Game.Party.ArenaGames.Carrier;

/// <summary>Drives a car straight along its up direction; from waking to teardown the car is one of the runtime's <see cref="LiveCars"/>.</summary>
public sealed class StreetCarScript : Behaviour
{
    public float Speed;

    /// <summary>The colliders on the car's object, taken at its start; until then its reach is unbounded.</summary>
    private Collider2D[]? colliders;

    /// <summary>What the first start took, kept for the starts of the car's later lives, which have the same colliders.</summary>
    private Collider2D[]? taken;

    /// <summary>
    /// How far from the car's position the colliders on its object reach at most, with the scale of its transform:
    /// unbounded before the car has started or for a shape it cannot bound.
    /// </summary>
    public float Reach
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            if (colliders is null)
            {
                return float.PositiveInfinity;
            }

            Vector3 s = Transform.LossyScale;
            float scale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
            float reach = 0f;
            foreach (Collider2D c in colliders)
            {
                float extent = c switch
                {
                    BoxCollider2D box => box.Size.Magnitude / 2f,
                    CircleCollider2D circle => MathF.Abs(circle.Radius),
                    _ => float.PositiveInfinity,
                };
                reach = MathF.Max(reach, scale * (c.Offset.Magnitude + extent));
            }

            return reach;
        }
    }

    /// <summary>Takes the colliders on the car's object now, for a template whose recipe has made them all.</summary>
    internal void TakeColliders() => taken = [.. SceneObject.GetComponents<Collider2D>()];

    protected override void Awake() => LiveCars.Of(Runtime).Add(this);

    protected override void Start() => colliders = taken ??= [.. SceneObject.GetComponents<Collider2D>()];

    protected override void OnDestroy()
    {
        colliders = null;
        LiveCars.Of(Runtime).Remove(this);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Update() => Transform.Position += Transform.Up * (Speed * Time.DeltaTime);
}
