using Menagerie.Engine.Core;

namespace Menagerie.Game.Hunting;

/// <summary>The hunting mode's menu on "Menu_lieren": play goes to the level selection, back to the hub.</summary>
public class MainManu : Behaviour
{
    public void btnPlay() => Runtime.Scenes.Load("selection");

    public void btnBack() => Runtime.Scenes.Load("MainMenu");
}
