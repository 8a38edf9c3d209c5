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

    // Room for the colliders of a fighter and of a star, so that the first pickup in play grows no list.
    private readonly List<Collider> own = new(8);
    private readonly List<Collider> mine = new(4);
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
            (weaponOf, weaponTag) = (owner.MyTag, WeaponTagOf(owner.MyTag));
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

    /// <summary>The weapon tag of a team, taken from the known tags so that no text is built in play.</summary>
    private static string WeaponTagOf(string team)
    {
        IReadOnlyList<string> tags = GameLayers.TeamWeaponTags;
        for (int i = 0; i < tags.Count; i++)
        {
            if (PartScript.IsWeaponOf(tags[i], team))
            {
                return tags[i];
            }
        }

        return team + "Weapon";
    }
}
