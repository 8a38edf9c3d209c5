using Menagerie.Engine.Core;

namespace Menagerie.Game.Shell;

/// <summary>The chooser between the hub and the lion campaign.</summary>
public sealed class trunTo : Behaviour
{
    /// <summary>Back into the hub.</summary>
    public void Game1() => Runtime.Scenes.Load("Loading");

    /// <summary>The lion campaign's menu.</summary>
    public void Game2() => Runtime.Scenes.Load("Menu");
}
