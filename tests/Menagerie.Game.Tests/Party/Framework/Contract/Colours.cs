using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Tests.Party.Framework.Contract;

/// <summary>Short colour lists for the tables: "RBG" is red, blue, green; "x" stands for a figure that is no colour.</summary>
internal static class Colours
{
    public static string[] Names(string letters) => [.. letters.Select(Name)];

    public static string Name(char letter) => letter switch
    {
        'R' => PartyColors.PlayerNames[0],
        'B' => PartyColors.PlayerNames[1],
        'G' => PartyColors.PlayerNames[2],
        'Y' => PartyColors.PlayerNames[3],
        _ => "Enemy",
    };

    /// <summary>The points by slot as "3 0 1 -" (- for a key left alone).</summary>
    public static string Points(PlaceOutcome outcome)
        => string.Join(' ', outcome.Points.Select(p => p?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-"));

    /// <summary>The winner figures shown, as colour letters in slot order.</summary>
    public static string Winners(PlaceOutcome outcome)
        => string.Concat(outcome.Winners.Select((w, i) => w ? "RBGY"[i].ToString() : string.Empty));
}
