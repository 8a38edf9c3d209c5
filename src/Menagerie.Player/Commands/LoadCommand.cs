using System.Globalization;
using Menagerie.Engine.Scenes;

namespace Menagerie.Player.Commands;

/// <summary>Loads a scene of the build as a game step would, so scenes that no road of the game reaches can be played.</summary>
internal sealed class LoadCommand : PlayerCommand
{
    public override string Name => "load";

    public override string Usage => "load NAME|INDEX";

    public override string Summary => "loads a scene of the build by name (or, when no scene has that name, by build index), then runs one frame";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(1, 1, Usage);
        BuildList build = session.Runtime.Scenes.BuildList;
        SceneDefinition scene = Find(build, line[0], line.IsQuoted(0)) ?? throw new CommandException($"no scene '{line[0]}' in the build");
        session.Runtime.Scenes.Load(scene.Index);
        session.RunFrame();
    }

    /// <summary>A name wins over an index ("1" is a scene name too); a quoted word is only ever a name.</summary>
    private static SceneDefinition? Find(BuildList build, string word, bool quoted)
    {
        if (build.Find(word) is { } named)
        {
            return named;
        }

        return !quoted && int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int index) ? build.Find(index) : null;
    }
}
