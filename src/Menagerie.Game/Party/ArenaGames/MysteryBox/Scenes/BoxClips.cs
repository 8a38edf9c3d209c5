using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;

namespace Menagerie.Game.Party.ArenaGames.MysteryBox.Scenes;

/// <summary>The sounds and animation clips of the mystery box scene.</summary>
public static class BoxClips
{
    /// <summary>Seconds a slap takes from rest to the button and back; shorter than the gap between slaps, so each slap plays whole.</summary>
    public const float SlapLength = 0.14f;

    /// <summary>The moment of a slap at which the hand is down on the button.</summary>
    public const float SlapDown = 0.06f;

    public static readonly AudioClip Kick1 = new("BoxKick1", 0.2f);
    public static readonly AudioClip Kick2 = new("BoxKick2", 0.2f);
    public static readonly AudioClip Press1 = new("BoxPress1", 0.2f);
    public static readonly AudioClip Press2 = new("BoxPress2", 0.2f);
    public static readonly AudioClip Hurt = new("BoxHurt", 0.6f);
    public static readonly AudioClip Coin = new("BoxCoin", 0.4f);
    public static readonly AudioClip Bomb = new("BoxBomb", 0.8f);
    public static readonly AudioClip Go = new("BoxGo", 1.5f);
    public static readonly AudioClip Timer = new("BoxTimer", 2f);
    public static readonly AudioClip Button = new("BoxButton", 0.15f);
    public static readonly AudioClip Music = new("BoxMusic", 90f);

    /// <summary>The box's jolt when a hand takes its face.</summary>
    public static AnimationClip BoxAnimation() =>
        new AnimationClip(BoxGameController.BoxAnimation, 0.3f).WithCurve(
            string.Empty,
            TransformProperty.LocalScale,
            new CurveKey(0f, Vector3.One),
            new CurveKey(0.1f, new Vector3(1.2f, 0.85f, 1f)),
            new CurveKey(0.3f, Vector3.One));

    /// <summary>A hand's slap: from where it rests down onto the button and back.</summary>
    public static AnimationClip HandAnimation(Vector3 rest, Vector3 down) =>
        new AnimationClip(Boxplayer.HandAnimation, SlapLength).WithCurve(
            string.Empty,
            TransformProperty.LocalPosition,
            new CurveKey(0f, rest),
            new CurveKey(SlapDown, down),
            new CurveKey(SlapLength, rest));
}
