using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Menu;

/// <summary>A scene button's way into "level3gameplay" that leaves the level counter as it is.</summary>
public sealed class LoadLevel3 : Behaviour
{
    public void level3() => Runtime.Scenes.Load("level3gameplay");
}
