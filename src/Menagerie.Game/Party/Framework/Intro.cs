using System.Collections;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework;

/// <summary>
/// The party intro: after 3.5 s it clears "Lname" and loads the party menu at build index 1. The collection is
/// entered from scenes that may have stopped time (a paused lion scene), so the intro starts it again first.
/// </summary>
public sealed class Intro : Behaviour
{
    public const float Duration = 3.5f;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        StartRoutine(nameof(CountTo));
    }

    private IEnumerator CountTo()
    {
        yield return new WaitSeconds(Duration);
        Runtime.Store.SetString(PartyKeys.Lname, string.Empty);
        Runtime.Scenes.Load(1);
    }
}
