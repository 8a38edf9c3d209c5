namespace Menagerie.Game.Platform;

/// <summary>
/// The pending orders of one bridge class, as statics of that class: <c>order_num1</c> the rewarded video,
/// <c>order_num2</c> the review, <c>order_num3</c> the last vibration number; 99 when nothing is pending.
/// </summary>
public abstract class ServiceProtocol<TBridge> : ServiceProtocol
    where TBridge : ServiceProtocol<TBridge>
{
    public static int order_num1 = NoOrder;
    public static int order_num2 = NoOrder;
    public static int order_num3 = NoOrder;

    protected sealed override int PendingVideo { get => order_num1; set => order_num1 = value; }

    protected sealed override int PendingReview { get => order_num2; set => order_num2 = value; }

    protected sealed override int LastVibration { get => order_num3; set => order_num3 = value; }

    /// <summary>The bridge of this class on the main camera, or null (logged) when it carries none.</summary>
    public static TBridge? OfMainCamera() => OnMainCamera<TBridge>();

    /// <summary>Nothing pending, as at program start.</summary>
    internal static void ResetStatics() => order_num1 = order_num2 = order_num3 = NoOrder;
}
