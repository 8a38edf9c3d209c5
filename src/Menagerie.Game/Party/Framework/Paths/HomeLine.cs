using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Paths;

/// <summary>A marker of the home line in the scenes; it has no behaviour.</summary>
public sealed class HomeLine : Behaviour
{
}
