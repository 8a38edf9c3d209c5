namespace Menagerie.Player;

/// <summary>One row of the manual's command tables: how the command is written, and what it does and prints.</summary>
/// <param name="Usage">The usage cell as a terminal shows it ("hold TARGET / release TARGET").</param>
/// <param name="Description">The effect-and-output cell as a terminal shows it.</param>
/// <param name="Names">The commands the row describes.</param>
internal sealed record CommandDoc(string Usage, string Description, IReadOnlyList<string> Names);
