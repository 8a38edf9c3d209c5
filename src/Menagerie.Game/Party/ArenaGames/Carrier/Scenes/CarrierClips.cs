/*
 * Keeps one shared instance of each sound, while FigureAnimations builds new clips on each call,
 * so no two figures share animation clips. CarrierStreet hands the sounds out as it builds the
 * street, to the controller, carriers, knock-down objects and cars.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;

namespace Menagerie.Game.Party.ArenaGames.Carrier.Scenes;

/// <summary>The sounds and animation clips of the carrier streets.</summary>
public static class CarrierClips
{
    public static readonly AudioClip Button = new("CarrierButton", 0.15f);
    public static readonly AudioClip Go = new("CarrierGo", 1.5f);
    public static readonly AudioClip TimerWarning = new("CarrierTimerWarning", 2f);
    public static readonly AudioClip Step1 = new("CarrierStep1", 0.15f);
    public static readonly AudioClip Step2 = new("CarrierStep2", 0.15f);
    public static readonly AudioClip PickUp = new("CarrierPickUp", 0.4f);
    public static readonly AudioClip Delivered = new("CarrierDelivered", 0.6f);
    public static readonly AudioClip Hit = new("CarrierHit", 0.6f);
    /// <summary>
    /// HitController plays this for a carrier knocked down while carrying, and Hit for one knocked
    /// down empty-handed.
    /// </summary>
    public static readonly AudioClip CarHit = new("CarrierCarHit", 0.8f);
    /// <summary>
    /// Each car's CarHorn gets all three horns, again whenever its template reuses the car.
    /// </summary>
    public static readonly AudioClip Horn1 = new("CarrierHorn1", 0.5f);
    public static readonly AudioClip Horn2 = new("CarrierHorn2", 0.5f);
    public static readonly AudioClip Horn3 = new("CarrierHorn3", 0.5f);
    public static readonly AudioClip Music = new("CarrierMusic", 90f);

    /// <summary>The clip animations a carrier plays: walking and standing.</summary>
    public static AnimationClip[] FigureAnimations() =>
    [
        new(ChikkenPlayer.CarryAnimation, 0.5f, WrapMode.Loop),
        new(ChikkenPlayer.StopAnimation, 0.5f, WrapMode.Loop),
    ];
}
