using Menagerie.Engine.Core;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>A level actor standing in for the campaign's: it records the order in which shots reach it.</summary>
internal sealed class ProbeActor : Behaviour
{
    public static readonly List<string> Reached = [];

    public int Hits;

    public void Hit()
    {
        Hits++;
        Reached.Add(Name);
    }

    /// <summary>The level-1 lion's first-shot entry.</summary>
    public void setshootbool() => Reached.Add(Name + ".setshootbool");
}
