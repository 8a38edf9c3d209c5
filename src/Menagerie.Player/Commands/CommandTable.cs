namespace Menagerie.Player.Commands;

/// <summary>The Player's commands by name: every concrete <see cref="PlayerCommand"/> of the Player's assembly.</summary>
internal sealed class CommandTable
{
    private readonly SortedDictionary<string, PlayerCommand> commands = new(StringComparer.Ordinal);

    public CommandTable(IEnumerable<PlayerCommand> all)
    {
        ArgumentNullException.ThrowIfNull(all);
        foreach (PlayerCommand c in all)
        {
            if (!commands.TryAdd(c.Name, c))
            {
                throw new InvalidOperationException($"Two commands are named '{c.Name}'.");
            }
        }
    }

    /// <summary>The commands in name order.</summary>
    public IEnumerable<PlayerCommand> All => commands.Values;

    /// <summary>The table of every command the Player has.</summary>
    public static CommandTable CreateDefault()
    {
        var found = new List<PlayerCommand>();
        foreach (Type t in typeof(PlayerCommand).Assembly.GetTypes())
        {
            if (t.IsSubclassOf(typeof(PlayerCommand)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
            {
                found.Add((PlayerCommand)Activator.CreateInstance(t)!);
            }
        }

        return new CommandTable(found);
    }

    public PlayerCommand? Find(string name) => commands.GetValueOrDefault(name);
}
