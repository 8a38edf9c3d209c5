using Menagerie.Game.FirstPerson.ActionCamera;

namespace Menagerie.Game.Tests.FirstPerson;

/// <summary>An action camera variant that leaves the time scale alone and counts its wall tests: it overrides two steps and keeps the frame.</summary>
public sealed class HeldTimeCamera : AS_ActionCamera_lieren
{
    public int WallTests { get; private set; }

    protected override void EaseTime()
    {
    }

    protected override void WallTest()
    {
        WallTests++;
        base.WallTest();
    }
}
