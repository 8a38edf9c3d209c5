using Menagerie.Engine.Core;
using Menagerie.Game.Platform;

namespace Menagerie.Game.Hunting;

/// <summary>The host bridge of the hunting mode.</summary>
public sealed class Service_lieren : ServiceProtocol<Service_lieren>
{
    /// <summary>On "Menu" goes back to the hub; elsewhere nothing.</summary>
    public override void GameExit()
    {
        if (Runtime.Scenes.Active.Name == "Menu")
        {
            Runtime.Scenes.Load("MainMenu");
        }
    }

    /// <summary>
    /// 31: 100 s more on the hunt and time runs again; 32: the level counts as won. Only the hunt that asked for the
    /// video is rewarded, and only while it is undecided: a grant that arrives after that hunt ended or was left (a
    /// new hunt runs) is dropped and logged.
    /// </summary>
    protected override void RewardVideo(int order)
    {
        if (order is not (31 or 32))
        {
            return;
        }

        LevelCompeletedOrGameOver? result = LevelCompeletedOrGameOver._instance;
        if (!result.IsLive())
        {
            LogTargetGone(order, "the hunt result");
            return;
        }

        // A grant that arrives once the hunt is won or lost (a refused order granted late) changes nothing: the
        // result stands and time stays stopped behind its panel.
        if (result.IsDecided)
        {
            Log.Warning($"{GetType().Name}: video reward for order {order} skipped, the hunt is over.");
            return;
        }

        if (result.VideoAsked != order)
        {
            Log.Warning($"{GetType().Name}: video reward for order {order} skipped, this hunt did not ask for it.");
            return;
        }

        result.VideoAsked = NoOrder;
        if (order == 31)
        {
            result.TotalTime += 100f;
            Time.TimeScale = 1f;
        }
        else
        {
            result.Complt = true;
        }
    }

    /// <summary>A refused video for more time lets the hunt run on: the offer had stopped time and closed its dialog.</summary>
    protected override void VideoRefused(int order)
    {
        if (order == 31 && LevelCompeletedOrGameOver._instance is { IsDestroyed: false, IsDecided: false, VideoAsked: 31 })
        {
            Time.TimeScale = 1f;
        }
    }
}
