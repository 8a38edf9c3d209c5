using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Party.ArenaGames.MysteryBox;

/// <summary>
/// One player's hand at the mystery box. A slap plays the hand's clip, which brings it down on the box's button; the
/// hand that enters the button first while the box is open takes the face shown. Four quick slaps in a row, each
/// within a second of the one before, leave the hand dizzy for 3 s. A computer hand slaps at random moments.
/// </summary>
public sealed class Boxplayer : Behaviour
{
    public const string HandAnimation = "HandAnimation";
    public const string ButtonTag = GameLayers.ButtonTag;
    public const float SlapInterval = 0.15f;
    public const float QuickGap = 1f;
    public const int DizzyPunches = 3;
    public const float DizzySeconds = 3f;
    public const float ButtonDownSeconds = 0.2f;
    public const float FirstDelayMin = 1f;
    public const float DelayMin = 0.3f;
    public const float DelayMax = 3.7f;

    /// <summary>The hand's colour slot.</summary>
    public int MyCount;

    public bool IsAIPlayer;

    /// <summary>The hand may slap: not while dizzy, nor after the end.</summary>
    public bool IsMove = true;

    /// <summary>Seconds since the last slap.</summary>
    public float Timer = SlapInterval;

    /// <summary>Seconds that measure the gap between slaps.</summary>
    public float WaitTimer;

    /// <summary>Slaps in quick succession.</summary>
    public int PunchCount;

    public float AiTimer;
    public float RandomCount;

    public SceneObject? Dizzy;
    public SceneObject? ButtonObject;
    public Transform? Transform1;
    public Transform? Transform2;
    public BoxGameController? Controller;

    public AudioClip? KickSound1;
    public AudioClip? KickSound2;
    public AudioClip? ButtonSound1;
    public AudioClip? ButtonSound2;
    public AudioClip? HurtSound;
    public ClipAnimation? Anim;
    public AudioSource? Source;

    /// <summary>A human's slap, bound to the hand's screen button; a computer hand ignores it.</summary>
    public void PressButton()
    {
        if (!IsAIPlayer)
        {
            Slap();
        }
    }

    /// <summary>A computer hand's slap; a human's hand ignores it.</summary>
    public void AiButton()
    {
        if (IsAIPlayer && Slap())
        {
            RandomCount = Runtime.Random.Range(DelayMin, DelayMax);
        }
    }

    protected override void Start()
    {
        Anim = GetComponent<ClipAnimation>();
        Source = GetComponent<AudioSource>();
        Controller = BoxGameController.OfMainCamera();
        RandomCount = Runtime.Random.Range(FirstDelayMin, DelayMax);
    }

    protected override void Update()
    {
        if (!IsMove)
        {
            return;
        }

        float dt = Time.DeltaTime;
        Timer += dt;
        WaitTimer += dt;
        if (PunchCount >= DizzyPunches)
        {
            IsMove = false;
            PartyHelpers.Show(Dizzy, true);
            PartyHelpers.PlayOnce(Source, HurtSound);
            Invoke(nameof(MoveOn), DizzySeconds);
            return;
        }

        if (IsAIPlayer)
        {
            AiTimer += dt;
            if (AiTimer >= RandomCount)
            {
                AiButton();
                AiTimer = 0f;
            }
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other is null || !other.SceneObject.CompareTag(ButtonTag))
        {
            return;
        }

        if (Controller.IsLive() && !Controller!.PressButton)
        {
            Controller.PressCount = MyCount;
            Controller.BoxButton();
            PartyHelpers.PlayOnce(Source, Runtime.Random.Range(1, 3) == 1 ? ButtonSound1 : ButtonSound2);
        }

        OptionsIntro.VibrateHook();
        if (ButtonObject.IsLive() && Transform2.IsLive())
        {
            ButtonObject!.Transform.Position = Transform2!.Position;
            Invoke(nameof(ButtonTransform), ButtonDownSeconds);
        }
    }

    /// <summary>A slap, when the hand may slap and the last one is far enough back; counts quick slaps towards dizziness.</summary>
    private bool Slap()
    {
        if (!IsMove || Timer < SlapInterval)
        {
            return false;
        }

        Anim?.Play(HandAnimation);
        PartyHelpers.PlayOnce(Source, Runtime.Random.Range(1, 3) == 1 ? KickSound1 : KickSound2);
        if (WaitTimer <= QuickGap && PunchCount <= 2)
        {
            WaitTimer = 0f;
            PunchCount++;
        }
        else if (WaitTimer > QuickGap && PunchCount <= 2)
        {
            WaitTimer = 0f;
            PunchCount = 0;
        }

        Timer = 0f;
        return true;
    }

    /// <summary>The dizziness wears off; a hand whose game ended meanwhile stays still.</summary>
    private void MoveOn()
    {
        PunchCount = 0;
        PartyHelpers.Show(Dizzy, false);
        IsMove = Controller is not { IsGameOver: true };
    }

    private void ButtonTransform()
    {
        if (ButtonObject.IsLive() && Transform1.IsLive())
        {
            ButtonObject!.Transform.Position = Transform1!.Position;
        }
    }
}
