using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Party.VehicleGames.Tanks;

/// <summary>
/// A tank's shell or a laser bolt. It carries its shooter's name, flies through its shooter and the shooter's other
/// shots, and on anything else explodes: a tank is destroyed (classic battle) or switched off for its controller to
/// bring back (deathmatch, capture the flag), a hazard is destroyed, and a scorch mark may stay behind.
/// </summary>
public sealed class BooletScript : Behaviour
{
    public const string HazardTag = GameLayers.HazardTag;

    public Template? BigExplosion;
    public Template? HolePrefab;

    /// <summary>The launch impulse along the shell's right axis.</summary>
    public float ForcePower;

    public Template? ExplosionPrefab;
    public bool IsDeathMatch;
    public bool IsCaptureFlag;

    /// <summary>The tag of what the shell hits.</summary>
    public string PlayerTag = Tags.Player;

    /// <summary>The enemy team's tag in capture the flag.</summary>
    public string MyTag = string.Empty;

    protected override void Awake() => PlayerTag = IsCaptureFlag ? MyTag : Tags.Player;

    protected override void Start()
        => GetComponent<RigidBody2D>()?.AddForce((Vector2)Transform.Right * ForcePower, ForceMode2D.Impulse);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        SceneObject hit = other.SceneObject;
        if (SceneObject.IsDestroyed || hit.Name == Name)
        {
            return;
        }

        TankUnit? tank = hit.GetComponent<TankUnit>();
        if (hit.CompareTag(PlayerTag) && tank is not null && !tank.IsOut)
        {
            Spawn(ExplosionPrefab, Quaternion.Identity);
            HitTank(tank);
        }
        else
        {
            if (hit.CompareTag(HazardTag))
            {
                Destroy(hit);
            }

            Spawn(ExplosionPrefab, Quaternion.Identity);
        }

        Spawn(HolePrefab, Transform.Rotation);
        Destroy(SceneObject);
    }

    private void HitTank(TankUnit tank)
    {
        if (IsDeathMatch)
        {
            tank.SceneObject.SetActive(false);
            Spawn(BigExplosion, Transform.Rotation);
            CreditShooter();
            OptionsIntro.VibrateHook();
        }
        else if (IsCaptureFlag)
        {
            if (tank.IsGetFlag && Camera.Main?.SceneObject.GetComponent<ITankFlagGame>() is { } flags)
            {
                if (tank.CompareTag(GameLayers.PlayerRedTag))
                {
                    flags.ActiveBlueFlag();
                }
                else if (tank.CompareTag(GameLayers.PlayerBlueTag))
                {
                    flags.ActiveRedFlag();
                }
            }

            tank.SceneObject.SetActive(false);
            OptionsIntro.VibrateHook();
            Spawn(BigExplosion, Transform.Rotation);
        }
        else
        {
            tank.DestroyTank();
            OptionsIntro.VibrateHook();
        }
    }

    private void CreditShooter()
    {
        TankDeathmatchController? controller = Camera.Main?.SceneObject.GetComponent<TankDeathmatchController>();
        switch (Name)
        {
            case "PlayerRed":
                controller?.AddRed();
                break;
            case "PlayerBlue":
                controller?.AddBlue();
                break;
            case "PlayerGreen":
                controller?.AddGreen();
                break;
            case "PlayerYellow":
                controller?.AddYellow();
                break;
        }
    }

    private void Spawn(Template? template, Quaternion rotation)
    {
        if (template is not null)
        {
            Instantiate(template, Transform.Position, rotation);
        }
    }
}
