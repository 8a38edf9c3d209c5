using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Menu;

/// <summary>An empty marker the campaign menu's camera carries.</summary>
#pragma warning disable CS8981 // the class keeps the name the scenes know it by
public sealed class showads : Behaviour
{
}
#pragma warning restore CS8981
