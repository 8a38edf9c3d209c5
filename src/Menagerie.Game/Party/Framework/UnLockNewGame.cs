using Menagerie.Engine.Core;
using Menagerie.Engine.UI;

namespace Menagerie.Game.Party.Framework;

/// <summary>A button that asks the party bridge for a rewarded video with order 22, which rewards nothing.</summary>
public sealed class UnLockNewGame : Behaviour
{
    public const int Order = 22;

    public void CallService() => Service_party.OfMainCamera()?.CallVideo(Order);

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(CallService);
}
