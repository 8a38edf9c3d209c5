using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Scenery;

/// <summary>An arrow marker that scenes may carry; it has no behaviour of its own.</summary>
public sealed class ArrowFollow : Behaviour
{
}
