using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Chase;

/// <summary>The lion of "level8gameplay" (tag "L8") and its owner.</summary>
#pragma warning disable CS8981 // the class keeps the name the scenes know it by
public sealed class liontowardzebra : ChaseLion
{
    /// <summary>The lion of "level8gameplay" is dead; cleared whenever the scene starts.</summary>
    public static bool s;

    public SceneObject? scucc;

    public static void ResetStatics() => s = false;

    protected override bool Dead
    {
        set => s = value;
    }

    protected override SceneObject? SuccessPanel => scucc;

    public void next() => NextLevel();
}
#pragma warning restore CS8981
