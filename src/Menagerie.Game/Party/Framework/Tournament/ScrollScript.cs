using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Tournament;

/// <summary>The scrolling strip of a random chooser; it only points at its chooser.</summary>
public sealed class ScrollScript : Behaviour
{
    public CaseScript? CS;
}
