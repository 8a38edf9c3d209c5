using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.ArenaGames.ColorDash;

namespace Menagerie.Game.Party.ArenaGames.Ninja;

/// <summary>The part of a fighter that picks up rocket boxes: touching one launches a throwing star from here.</summary>
public sealed class ChildScript : Behaviour
{
    public const string BoxTag = GameLayers.BoxTag;

    public Template? RocketPrefabPrefab;
    public Template? SparkPrefab;

    private readonly List<Collider> own = [];
    private readonly List<Collider> mine = [];
    private string? weaponOf;
    private string weaponTag = string.Empty;

    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject box = other.SceneObject;
        if (!box.IsLive() || !box.CompareTag(BoxTag))
        {
            return;
        }

        // A box is used once: taken by one fighter, or expired on its timer.
        if (box.GetComponent<BoxLifeTime>() is { } timer && !timer.TryUse())
        {
            return;
        }

        NinjaGameController.OfMainCamera()?.FreeBox(box);
        if (RocketPrefabPrefab is not null)
        {
            SceneObject star = Instantiate(RocketPrefabPrefab, Transform.Position, Quaternion.Identity);
            Arm(star);
        }

        if (SparkPrefab is not null)
        {
            Instantiate(SparkPrefab, box.Transform.Position, box.Transform.Rotation);
        }

        Destroy(box);
    }

    /// <summary>The star carries its fighter's weapon tag and passes through its own fighter, in whose body it starts.</summary>
    private void Arm(SceneObject star)
    {
        if (GetComponentInParent<NinjaScript>() is not { } owner)
        {
            return;
        }

        if (owner.MyTag != weaponOf)
        {
            (weaponOf, weaponTag) = (owner.MyTag, owner.MyTag + "Weapon");
        }

        star.Tag = weaponTag;
        owner.SceneObject.GetComponentsInChildren(own);
        star.GetComponentsInChildren(mine);
        foreach (Collider shot in mine)
        {
            foreach (Collider part in own)
            {
                Physics3DQuery.IgnoreCollision(shot, part);
            }
        }

        own.Clear();
        mine.Clear();
    }
}
