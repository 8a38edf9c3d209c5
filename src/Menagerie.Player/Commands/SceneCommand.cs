/*
 * Prints the runtime's active scene as name and build index, and runs no frame.
 */
using System.Globalization;
using Menagerie.Engine.Scenes;

namespace Menagerie.Player.Commands;

internal sealed class SceneCommand : PlayerCommand
{
    public override string Name => "scene";

    public override string Usage => "scene";

    public override string Summary => "prints the active scene: scene NAME INDEX (scene none -1 before any)";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(0, 0, Usage);
        SceneInfo active = session.Runtime.Scenes.Active;
        // Both tests must hold for none: a scene with a negative index but a name is still printed
        // under its name.
        string name = active.BuildIndex < 0 && active.Name.Length == 0 ? "none" : active.Name;
        session.WriteLine($"scene {name} {active.BuildIndex.ToString(CultureInfo.InvariantCulture)}");
    }
}
