using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Game.Boot;

namespace Menagerie.Game.Party.ArenaGames.Ninja;

/// <summary>A weapon part: when it clashes with an enemy weapon it whooshes, shows a star and knocks the other weapon away.</summary>
public sealed class WooshScript : Behaviour
{
    /// <summary>The weapon's own tag, such as "RedTeamWeapon".</summary>
    public string MyTag = string.Empty;
    public float force = 300f;
    public Template? StarPrefab;
    public NinjaScript? Ninja;

    /// <summary>Whether a weapon tagged <paramref name="myTag"/> clashes with a collider tagged <paramref name="otherTag"/>.</summary>
    public static bool Clashes(string myTag, string otherTag) => otherTag != myTag && GameLayers.TeamWeaponTags.Contains(otherTag);

    protected override void Start() => Ninja = GetComponentInParent<NinjaScript>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!Clashes(MyTag, collision.SceneObject.Tag))
        {
            return;
        }

        Ninja?.Woosh();
        PartScript.Strike(Transform, collision, StarPrefab, force);
    }
}
