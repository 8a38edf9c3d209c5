using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.Party.Framework.Scenery;

/// <summary>
/// A parallax layer: after every frame's updates it follows its target along x (the main camera when no target is
/// set) and moves its strip along by the target's x times <see cref="factor"/>. With factor 1 the sprites stay put in
/// the world, with 0 they travel with the target; the smaller the factor, the farther away the layer seems.
/// </summary>
public sealed class SpriteCycleParallax : Behaviour
{
    public SpriteCycle? spriteCycle;
    public Transform? target;
    public float factor = 0.5f;

    protected override void Awake() => spriteCycle ??= GetComponent<SpriteCycle>();

    protected override void LateUpdate()
    {
        Transform? followed = target.IsLive() ? target : Camera.Main?.Transform;
        if (followed is null)
        {
            return;
        }

        float x = followed.Position.X;
        if (spriteCycle.IsLive())
        {
            spriteCycle.position = x * factor;
        }

        Vector3 own = Transform.Position;
        Transform.Position = new Vector3(x, own.Y, own.Z);
    }
}
