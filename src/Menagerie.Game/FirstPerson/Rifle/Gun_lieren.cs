using Menagerie.Engine.Animation;
using Menagerie.Engine.Application;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.FirstPerson.Ballistics;
using Menagerie.Game.FirstPerson.View;

namespace Menagerie.Game.FirstPerson.Rifle;

/// <summary>
/// A bolt-action rifle under the player's view camera: it fires along the view, works the bolt after each shot (a
/// cartridge in the chamber, a clip behind it, a pack behind that), reloads, ejects shells, eases the view into the
/// scope and out, sways with the player's movement and draws the crosshair or the scope.
/// </summary>
/// <remarks>
/// The steps a variant of the rifle changes are virtual: where a bullet starts and what follows each bullet and each
/// shot, the shot alarm, when a reload may start and what happens when it may not, the reload's progress, the manual
/// reload and extras drawn over the scope.
/// </remarks>
public class Gun_lieren : Behaviour
{
    public const int StateReady = 0;
    public const int StateCooldown = 1;
    public const int StateBolting = 2;
    public const int StateReloadStart = 3;
    public const int StateReloading = 4;

    /// <summary>Bolt and reload clips count as done past this normalised time.</summary>
    public const float ClipDoneAt = 0.9f;

    /// <summary>Seconds a spent shell lasts.</summary>
    public const float ShellLifeTime = 5f;

    /// <summary>Seconds over which the bolt and reload clips fade in.</summary>
    public const float FadeIn = 0.5f;

    /// <summary>Set by the first shot whose fire sound plays; the prey hear it. Cleared when a rifle starts.</summary>
    public static bool firstShoot;

    public bool Active = true;
    public Template? Bullets;
    public float LifeTimeBullet = 5f;
    public Template? Shell;
    public Transform? ShellSpawn;

    /// <summary>The view camera the rifle aims through and zooms.</summary>
    public Camera? NormalCamera;

    /// <summary>Least seconds between two shots.</summary>
    public float FireRate = 0.2f;

    public float KickPower = 10f;
    public float[] ZoomFOVLists = [];
    public int IndexZoom;

    /// <summary>Seconds after a shot before the bolt is worked.</summary>
    public float CooldownTime = 0.8f;

    /// <summary>Normalised time of the bolt clip at which the shell flies out.</summary>
    public float BoltTime = 0.35f;

    public Texture? CrosshairImg;
    public Texture? CrosshairZoom;
    public bool HideGunWhileZooming = true;
    public AudioClip? SoundGunFire;
    public AudioClip? SoundBoltEnd;
    public AudioClip? SoundBoltStart;
    public AudioClip? SoundReloadStart;
    public AudioClip? SoundReloadEnd;
    public float MouseSensitive = 1f;
    public float MouseSensitiveZoom = 0.5f;
    public bool Zooming;
    public bool SemiAuto;
    public bool InfinityAmmo = true;
    public int BulletNum = 1;
    public int Clip = 30;
    public int ClipSize = 30;
    public int AmmoIn = 1;
    public int AmmoPack = 90;
    public int AmmoPackMax = 90;
    public bool boltout;
    public float timefire;
    public float cooldowntime;
    public int gunState;
    public AudioSource? audiosource;
    public float fovTemp;
    public Quaternion rotationTemp = Quaternion.Identity;
    public Vector3 positionTemp;
    public string IdlePose = "Idle";
    public string ShootPose = "Shoot";
    public string ReloadPose = "Reload";
    public string BoltPose = "Bolt";
    public FPSController_lieren? FPSmotor;

    private ClipAnimation? animation;

    /// <summary>Fires when the rifle is selected, ready, chambered and past its fire rate.</summary>
    public void Shoot()
    {
        if (!Active || Time.Now - timefire <= FireRate || gunState != StateReady || AmmoIn < 1)
        {
            return;
        }

        if (FPSmotor.IsLive())
        {
            FPSmotor.stunY = KickPower;
        }

        if (SoundGunFire is not null && audiosource.IsLive())
        {
            audiosource.PlayOneShot(SoundGunFire);
            MarkFirstShot();
        }

        for (int i = 0; i < BulletNum; i++)
        {
            if (Bullets is null)
            {
                continue;
            }

            (Vector3 position, Quaternion rotation) = BulletStart();
            SceneObject bullet = Instantiate(Bullets, position, rotation);
            Destroy(bullet, LifeTimeBullet);
            AfterBullet(bullet);
        }

        boltout = false;
        if (animation.IsLive())
        {
            animation.Stop();
            if (animation.HasClip(ShootPose))
            {
                animation.Play(ShootPose);
            }
        }

        timefire = cooldowntime = Time.Now;
        if (!SemiAuto)
        {
            gunState = StateCooldown;
            AmmoIn--;
        }
        else
        {
            EjectShell();
            if (Clip <= 0)
            {
                gunState = StateReloadStart;
            }
            else
            {
                AmmoIn = 1;
                Clip--;
            }
        }

        AfterShot();
    }

    /// <summary>From ready, starts a reload; in any other state nothing changes.</summary>
    public virtual void Reload()
    {
        if (gunState == StateReady)
        {
            gunState = StateReloadStart;
        }
    }

    public void Zoom() => Zooming = !Zooming;

    /// <summary>Steps the scope's field of view up (<paramref name="plus"/> above 0) or down, within the list.</summary>
    public void ZoomDelta(int plus)
    {
        if (!Active)
        {
            return;
        }

        if (plus > 0)
        {
            if (IndexZoom < ZoomFOVLists.Length - 1)
            {
                IndexZoom++;
            }
        }
        else if (IndexZoom > 0)
        {
            IndexZoom--;
        }
    }

    /// <summary>Selects or puts away the rifle: shown or hidden, scope down at its first step, lowered, the view's field back.</summary>
    public void SetActive(bool active)
    {
        Active = active;
        SceneObject.SetActive(active);
        Zooming = false;
        IndexZoom = 0;
        Transform.LocalPosition = positionTemp - Vector3.Up;
        if (NormalCamera.IsLive())
        {
            NormalCamera.FieldOfView = fovTemp;
        }
    }

    /// <summary>Where a bullet starts and how it is turned: at the centre of the view on its near plane, along the view.</summary>
    protected virtual (Vector3 Position, Quaternion Rotation) BulletStart()
    {
        if (!NormalCamera.IsLive())
        {
            return (Transform.Position, Transform.Rotation);
        }

        Vector3 centre = NormalCamera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, NormalCamera.NearClipPlane));
        return (centre, Quaternion.LookRotation(NormalCamera.Transform.Forward, NormalCamera.Transform.Up));
    }

    /// <summary>Runs after each bullet of a shot is made.</summary>
    protected virtual void AfterBullet(SceneObject bullet)
    {
    }

    /// <summary>Runs at the end of each shot.</summary>
    protected virtual void AfterShot()
    {
    }

    /// <summary>Clears the shot alarm the prey listen for (at the rifle's start).</summary>
    protected virtual void ResetFirstShot() => firstShoot = false;

    /// <summary>Raises the shot alarm the prey listen for (when the fire sound plays).</summary>
    protected virtual void MarkFirstShot() => firstShoot = true;

    /// <summary>Whether a reload may start: the rifle has its reload clip and cartridges to load.</summary>
    protected virtual bool CanStartReload() => HasClip(ReloadPose) && (AmmoPack > 0 || InfinityAmmo);

    /// <summary>A reload that cannot start: the rifle goes back to ready while it still has a cartridge, else waits.</summary>
    protected virtual void ReloadUnavailable()
    {
        if (AmmoIn > 0 || Clip > 0)
        {
            gunState = StateReady;
        }
    }

    /// <summary>Normalised time of the reload clip past which the clip is loaded.</summary>
    protected virtual float ReloadDoneAt => ClipDoneAt;

    /// <summary>Runs every frame while reloading, before the reload's progress is read.</summary>
    protected virtual void WhileReloading()
    {
    }

    /// <summary>Drawn over the scope after its overlay.</summary>
    protected virtual void DrawScopeExtras()
    {
    }

    /// <summary>The rifle's clip animation, when it has one.</summary>
    protected ClipAnimation? Animation => animation;

    /// <summary>True when the rifle's clip animation holds the clip.</summary>
    protected bool HasClip(string name) => animation.IsLive() && animation.HasClip(name);

    /// <summary>Makes a clip the default and fades to it, stopping all others.</summary>
    protected void FadeTo(string name, float duration)
    {
        if (animation.IsLive() && animation[name] is { } state)
        {
            animation.Clip = state.Clip;
            animation.CrossFade(name, duration);
        }
    }

    /// <summary>Starts loading the clip: reload clip, scope down, reload start sound.</summary>
    protected void BeginReload()
    {
        FadeTo(ReloadPose, FadeIn);
        Zooming = false;
        gunState = StateReloading;
        PlayOnce(SoundReloadStart);
    }

    /// <summary>Ends a reload: the clip filled (from the pack unless ammunition is infinite), back to ready.</summary>
    protected void FinishReload()
    {
        gunState = StateReady;
        if (InfinityAmmo)
        {
            Clip = ClipSize;
        }
        else
        {
            Clip = Math.Min(AmmoPack, ClipSize);
            AmmoPack = Math.Max(0, AmmoPack - ClipSize);
        }

        if (Clip > 0)
        {
            FadeTo(IdlePose, FadeIn);
            PlayOnce(SoundReloadEnd);
        }
    }

    protected override void Awake()
    {
        rotationTemp = Transform.LocalRotation;
        positionTemp = Transform.LocalPosition;
        Transform.LocalPosition = positionTemp - Vector3.Up;
        animation = GetComponent<ClipAnimation>();
    }

    protected override void Start()
    {
        ResetFirstShot();
        if (animation.IsLive())
        {
            animation.CullingMode = AnimationCullingMode.AlwaysAnimate;
        }

        FPSmotor = Transform.Root.SceneObject.GetComponentInChildren<FPSController_lieren>();
        Zooming = false;
        audiosource = GetComponent<AudioSource>();
        if (NormalCamera.IsLive())
        {
            fovTemp = NormalCamera.FieldOfView;
        }

        AmmoIn = Math.Min(AmmoIn, 1);
    }

    protected override void Update()
    {
        bool viewOn = NormalCamera.IsLive() && NormalCamera.Enabled;
        if (HideGunWhileZooming && FPSmotor.IsLive() && viewOn)
        {
            FPSmotor.HideGun(!Zooming);
        }

        if (!animation.IsLive() || !Active)
        {
            return;
        }

        switch (gunState)
        {
            case StateReady:
                UpdateReady();
                break;
            case StateCooldown:
                if (Time.Now >= cooldowntime + CooldownTime)
                {
                    gunState = StateReady;
                }

                break;
            case StateBolting:
                UpdateBolting();
                break;
            case StateReloadStart:
                if (CanStartReload())
                {
                    BeginReload();
                }
                else
                {
                    ReloadUnavailable();
                }

                break;
            case StateReloading:
                WhileReloading();
                if (animation[ReloadPose] is { } reload && reload.NormalizedTime > ReloadDoneAt)
                {
                    FinishReload();
                }

                break;
        }

        if (FPSmotor.IsLive())
        {
            FPSmotor.sensitivityXMult = FPSmotor.sensitivityYMult = Zooming ? MouseSensitiveZoom : MouseSensitive;
            FPSmotor.Noise = Zooming;
        }

        EaseFieldOfView();
        if (audiosource.IsLive())
        {
            audiosource.Pitch = BulletRules.PitchAt(Time.TimeScale);
        }
    }

    protected override void FixedUpdate()
    {
        if (!FPSmotor.IsLive() || !Active)
        {
            return;
        }

        CharacterController? controller = FPSmotor.motor?.controller;
        float speed = Maths.Clamp((controller.IsLive() ? controller.Velocity.Magnitude : 0f) * 0.5f, 0f, 10f);
        (float rate, float amplitude) = speed > 2f ? (1.4f, 0.2f) : speed >= 1f ? (1f, 0.1f) : (0f, 0.05f);
        float now = Time.Now;
        Vector3 sway = new(amplitude * MathF.Sin(rate * 5f * now) * 0.2f, amplitude * MathF.Cos(rate * 10f * now) * 0.3f, 0f);
        float dt = Time.DeltaTime;
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, positionTemp + sway, dt * 4f);
        Vector3 rest = rotationTemp.EulerAngles;
        Quaternion target = Quaternion.Euler(rest.X + FPSmotor.rotationDif.X, rest.Y + FPSmotor.rotationDif.Y, rest.Z + (FPSmotor.direction.X * 7f));
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, target, dt * 3f);
    }

    protected override void OnGui()
    {
        if (!Active || !NormalCamera.IsLive() || !NormalCamera.Enabled)
        {
            return;
        }

        if (Zooming)
        {
            if (CrosshairZoom is not null)
            {
                float side = Screen.Height * 1.8f;
                ImmediateGui.DrawTexture(new Rect((Screen.Width - side) / 2f, (Screen.Height - side) / 2f, side, side), CrosshairZoom);
            }

            DrawScopeExtras();
        }
        else if (CrosshairImg is not null)
        {
            ImmediateGui.Color = new Color(1f, 1f, 1f, 0.8f);
            ImmediateGui.DrawTexture(new Rect((Screen.Width - CrosshairImg.Width) / 2f, (Screen.Height - CrosshairImg.Height) / 2f, CrosshairImg.Width, CrosshairImg.Height), CrosshairImg);
            ImmediateGui.Color = Color.White;
        }
    }

    private void UpdateReady()
    {
        if (AmmoIn > 0)
        {
            return;
        }

        if (Clip <= 0)
        {
            gunState = StateReloadStart;
            return;
        }

        FadeTo(BoltPose, FadeIn);
        gunState = StateBolting;
        if (Zooming && FPSmotor.IsLive())
        {
            FPSmotor.localCameraRotationOffset = new Vector3(0f, 0f, 20f);
            FPSmotor.stunY = 0.2f;
        }

        PlayOnce(SoundBoltStart);
        Clip--;
    }

    /// <summary>
    /// The bolt cycle, read from the bolt clip's progress before the clip is kept playing (a clip that ended is not
    /// played again, which would rewind it); a rifle without a bolt clip works its bolt at once.
    /// </summary>
    private void UpdateBolting()
    {
        AnimationState? bolt = animation![BoltPose];
        float progress = bolt is null ? 1f : bolt.NormalizedTime;
        if (bolt is not null && !bolt.IsPlaying && progress < 1f)
        {
            animation.Play(BoltPose);
        }

        if (progress > BoltTime && !boltout)
        {
            EjectShell();
            boltout = true;
            if (Zooming && FPSmotor.IsLive())
            {
                FPSmotor.localCameraRotationOffset = new Vector3(0f, 0f, -5f);
                FPSmotor.stunY = 0.1f;
            }
        }

        if (progress > ClipDoneAt)
        {
            AmmoIn = 1;
            gunState = StateReady;
            if (HasClip(IdlePose))
            {
                animation.CrossFade(IdlePose);
            }

            PlayOnce(SoundBoltEnd);
        }
    }

    private void EaseFieldOfView()
    {
        if (!NormalCamera.IsLive())
        {
            return;
        }

        if (!Zooming)
        {
            NormalCamera.FieldOfView += (fovTemp - NormalCamera.FieldOfView) / 10f;
        }
        else if (ZoomFOVLists.Length > 0)
        {
            IndexZoom = Math.Clamp(IndexZoom, 0, ZoomFOVLists.Length - 1);
            float fov = ZoomFOVLists[IndexZoom];
            MouseSensitiveZoom = MouseSensitive * 0.16f / 10f * fov;
            NormalCamera.FieldOfView += (fov - NormalCamera.FieldOfView) / 10f;
        }
    }

    /// <summary>A spent shell out of the spawn point, pushed to the right and spun at random.</summary>
    private void EjectShell()
    {
        if (Shell is null || !ShellSpawn.IsLive())
        {
            return;
        }

        SceneObject shell = Instantiate(Shell, ShellSpawn.Position, ShellSpawn.Rotation);
        if (shell.GetComponent<RigidBody>() is { } body)
        {
            body.AddForce(ShellSpawn.Right * 2f);
            body.AddTorque(Runtime.Random.Rotation.EulerAngles * 10f);
        }

        Destroy(shell, ShellLifeTime);
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null && audiosource.IsLive())
        {
            audiosource.PlayOneShot(clip);
        }
    }
}
