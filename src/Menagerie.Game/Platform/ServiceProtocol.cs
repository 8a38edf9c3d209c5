using Menagerie.Engine.Core;
using Menagerie.Engine.Host;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.Platform;

/// <summary>
/// The protocol the three host bridges share: requests to the host activity by method name, the host's one-string
/// replies, and the pending video and review orders that route a "true" answer. Each bridge class keeps its own
/// pending orders in its own statics (see <see cref="ServiceProtocol{TBridge}"/>), so they outlive scene loads and
/// never mix.
/// </summary>
public abstract class ServiceProtocol : Behaviour
{
    /// <summary>The order number that means nothing is pending.</summary>
    public const int NoOrder = 99;

    /// <summary>The coin total last written by a review reward.</summary>
    public int _Coin;

    /// <summary>The pending rewarded-video order (the class's <c>order_num1</c>).</summary>
    protected abstract int PendingVideo { get; set; }

    /// <summary>The pending review order (the class's <c>order_num2</c>).</summary>
    protected abstract int PendingReview { get; set; }

    /// <summary>The number of the last vibration request (the class's <c>order_num3</c>).</summary>
    protected abstract int LastVibration { get; set; }

    public void CallShowPhoneShake(int a)
    {
        LastVibration = a;
        Runtime.Host.Call("show_Phone_Vibrator", a);
    }

    public void CallInMenu() => Runtime.Host.Call("in_Maps_Screen");

    public void CallInGame() => Runtime.Host.Call("in_Game_Screen");

    public void CallVideo(int num)
    {
        PendingVideo = num;
        Runtime.Host.Call("show_Inter_Video_Ad", num);
    }

    public void CallComment(int num)
    {
        PendingReview = num;
        Runtime.Host.Call("show_Cm_Dialog", num);
    }

    public void CallVideoAppeared() => Runtime.Host.Call("get_Show_Video_Button");

    public void CallCommentAppeared() => Runtime.Host.Call("get_Show_Cm_Button");

    public void CallGetNoTest_BL() => Runtime.Host.Call("get_NoTest_BL");

    public void CallShowAdsLevel() => Runtime.Host.Call("get_Show_Ad_Level");

    /// <summary>Asks the host for an interstitial advert.</summary>
    public virtual void CallShowAds() => Runtime.Host.Call("show_Inter_Ad");

    public void CallCheckAgain() => Runtime.Host.Call("checkSendFlag_Again");

    public void CallShowToast(string str0) => Runtime.Host.Call("showToast", str0 ?? string.Empty);

    public void OpenMoreGame() => Runtime.Host.Call("KZ_MoreGame");

    public void CallUIType() => Runtime.Host.Call("get_UI_Type");

    /// <summary>Leaves the part of the game this bridge serves; what it does depends on the bridge and the scene.</summary>
    public abstract void GameExit();

    /// <summary>Shows the child "Information" of the scene object "Canvas", when both exist.</summary>
    public void OpenInfo()
    {
        Transform? info = SceneObject.Find("Canvas")?.Transform.Find("Information");
        info?.SceneObject.SetActive(true);
    }

    [HostReply]
    public void GetValueOfVideoCallback(string str) => StoreSwitch(str, nameof(GetValueOfVideoCallback), static v => GlobalValue.VideoAppear = v);

    [HostReply]
    public void GetValueOfCommentCallback(string str) => StoreSwitch(str, nameof(GetValueOfCommentCallback), static v => GlobalValue.CommentAppear = v);

    [HostReply]
    public void GetUIType(string str) => StoreSwitch(str, nameof(GetUIType), static v => GlobalValue.UITpyeAppear = v);

    [HostReply]
    public void GetPercentCallback(string str) => StoreSwitch(str, nameof(GetPercentCallback), static v => GlobalValue.GetNoTest_BL = v);

    [HostReply]
    public void GetShowAdsLevel(string str) => StoreSwitch(str, nameof(GetShowAdsLevel), static v => GlobalValue.GetShowAdsLevel = v);

    /// <summary>The host's answer to a rewarded video: "true" runs the pending order's reward and clears it; "false" keeps it pending.</summary>
    [HostReply]
    public void GetVideoCallback(string str)
    {
        if (!ReadWatched(str, nameof(GetVideoCallback), out bool watched))
        {
            return;
        }

        if (!watched)
        {
            VideoRefused(PendingVideo);
            return;
        }

        int order = PendingVideo;
        try
        {
            RewardVideo(order);
        }
        finally
        {
            PendingVideo = NoOrder;
        }
    }

    /// <summary>The host's answer to a review: "true" gives the pending order's reward, clears it and asks for the switch again.</summary>
    [HostReply]
    public void GetCmCallback(string str)
    {
        if (!ReadWatched(str, nameof(GetCmCallback), out bool reviewed) || !reviewed)
        {
            return;
        }

        switch (PendingReview)
        {
            case 1:
                int coins = Runtime.Store.GetInt("Coin", 0) + 5000;
                Runtime.Store.SetInt("Coin", coins);
                _Coin = coins;
                break;
            case 2:
                if (GlobalValue.TheRecordNumber.Length < GlobalValue.RecordLength)
                {
                    Array.Resize(ref GlobalValue.TheRecordNumber, GlobalValue.RecordLength);
                }

                GlobalValue.TheRecordNumber[6] = 1;
                PlayerPrefsExtend.SetIntArray("TheRecordNumber", GlobalValue.TheRecordNumber);
                break;
        }

        PendingReview = NoOrder;
        CallCommentAppeared();
    }

    /// <summary>The bridge of the type on the main camera, or null (logged) when there is no main camera or it lacks one.</summary>
    protected static T? OnMainCamera<T>()
        where T : ServiceProtocol
    {
        Runtime runtime = Runtime.Current;
        T? bridge = Camera.Main?.GetComponent<T>();
        if (bridge is null)
        {
            runtime.Log.Warning($"No {typeof(T).Name} on the main camera; the host request is skipped.");
        }

        return bridge;
    }

    protected override void Awake()
    {
        OnCreating();
        GlobalValue.LoadRecordNumber();
        Time.TimeScale = 1f;
        CallVideoAppeared();
        CallCommentAppeared();
    }

    /// <summary>The bridge's own step at creation, before the shared ones.</summary>
    protected virtual void OnCreating()
    {
    }

    /// <summary>The reward of a watched video for the pending order (99 when none).</summary>
    protected abstract void RewardVideo(int order);

    /// <summary>What a bridge does when the host refuses the pending order's video (the order stays pending); nothing by default.</summary>
    protected virtual void VideoRefused(int order)
    {
    }

    /// <summary>Logs that a reward was skipped because the component it acts on is gone.</summary>
    protected void LogTargetGone(int order, string target)
        => Log.Warning($"{GetType().Name}: video reward for order {order} skipped, {target} is gone.");

    private void StoreSwitch(string text, string reply, Action<int> store)
    {
        if (HostReplyText.TryParseInt(text, out int value))
        {
            store(value);
        }
        else
        {
            Log.Warning($"{GetType().Name}.{reply} refused '{text}': not a decimal integer.");
        }
    }

    private bool ReadWatched(string text, string reply, out bool value)
    {
        if (HostReplyText.TryParseBool(text, out value))
        {
            return true;
        }

        Log.Warning($"{GetType().Name}.{reply} refused '{text}': not true or false.");
        return false;
    }
}
