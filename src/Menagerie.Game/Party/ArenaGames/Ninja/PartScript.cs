using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Game.Boot;

namespace Menagerie.Game.Party.ArenaGames.Ninja;

/// <summary>
/// A body part of a fighter: an enemy weapon that hits it costs the fighter health, a hazard three times as much; the
/// part flashes, a star shows where it was hit and the weapon is knocked back.
/// </summary>
public sealed class PartScript : Behaviour
{
    public const string HazardTag = GameLayers.HazardTag;
    public const float HazardFactor = 3f;
    public const float FlashTime = 0.3f;
    private const string WeaponSuffix = "Weapon";

    public string MyTag = string.Empty;
    public float Damage;
    public float force = 300f;
    public SceneObject? WhiteLayer;
    public Template? StarPrefab;
    public NinjaScript? Ninja;

    /// <summary>
    /// What a hit by a collider with <paramref name="otherTag"/> costs a part of team <paramref name="myTag"/> that
    /// takes <paramref name="damage"/> from a weapon: nothing from its own team, three times from a hazard.
    /// </summary>
    public static float DamageFrom(string myTag, string otherTag, float damage)
    {
        if (otherTag == myTag || IsWeaponOf(otherTag, myTag))
        {
            return 0f;
        }

        if (otherTag == HazardTag)
        {
            return HazardFactor * damage;
        }

        return GameLayers.TeamWeaponTags.Contains(otherTag) ? damage : 0f;
    }

    /// <summary>Whether the tag is the team's tag followed by "Weapon", read without building that text.</summary>
    internal static bool IsWeaponOf(string tag, string team) => tag.Length == team.Length + WeaponSuffix.Length
        && tag.StartsWith(team, StringComparison.Ordinal) && tag.EndsWith(WeaponSuffix, StringComparison.Ordinal);

    /// <summary>The way a body is knocked off a part: from the part's place in the fight's plane to the contact point.</summary>
    public static Vector3 KnockDirection(Vector3 partPosition, Vector3 contactPoint) => (contactPoint - new Vector3(partPosition.X, partPosition.Y, 0f)).Normalized;

    /// <summary>Shows a star at a contact, turned from the up axis to the contact normal, and knocks the other body away.</summary>
    internal static void Strike(Transform part, Collision collision, Template? star, float force)
    {
        if (collision.ContactCount == 0)
        {
            return;
        }

        ContactPoint contact = collision.GetContact(0);
        if (star is not null)
        {
            Instantiate(star, contact.Point, Quaternion.FromToRotation(Vector3.Up, contact.Normal));
        }

        if (collision.RigidBody.IsLive())
        {
            collision.RigidBody.AddForce(KnockDirection(part.Position, contact.Point) * force);
        }
    }

    protected override void Start() => Ninja = GetComponentInParent<NinjaScript>();

    protected override void OnCollisionEnter(Collision collision)
    {
        float dealt = DamageFrom(MyTag, collision.SceneObject.Tag, Damage);
        if (dealt <= 0f)
        {
            return;
        }

        Ninja?.AddDamage(dealt);
        if (WhiteLayer is not null)
        {
            WhiteLayer.SetActive(true);
            Invoke(nameof(LayerOff), FlashTime);
        }

        Strike(Transform, collision, StarPrefab, force);
    }

    private void LayerOff() => WhiteLayer?.SetActive(false);
}
