using Menagerie.Engine;

namespace Menagerie.Game.Boot;

/// <summary>The layers and tags the game's scenes use.</summary>
public static class GameLayers
{
    public static void Define(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
    }
}
