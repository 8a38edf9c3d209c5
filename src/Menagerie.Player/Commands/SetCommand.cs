/*
 * Stores a value under a type picked from how it is written, trying whole number, then float, then
 * text. It then prints the key as get does, which shows what was stored.
 */
using System.Globalization;

namespace Menagerie.Player.Commands;

internal sealed class SetCommand : StoreCommand
{
    public override string Name => "set";

    public override string Usage => "set KEY VALUE";

    public override string Summary => "stores a whole number as an integer, a decimal number (or NaN, Infinity, -Infinity) as a float, anything else (or \"quoted\") as a text";

    public override void Run(PlayerSession session, CommandLine line)
    {
        if (line.Count < 2)
        {
            throw new CommandException("usage: " + Usage);
        }

        string key = line[0];
        string value = line.Rest(1, out bool quoted);
        // The order matters, as 5 would parse as a float too: 5 becomes an integer and 5.0 a
        // float. 3000000000 is beyond the int range, so it fails here and becomes a float.
        if (!quoted && int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int whole))
        {
            session.Store.SetInt(key, whole);
        }
        else if (!quoted && AsFloat(value) is float number)
        {
            session.Store.SetFloat(key, number);
        }
        else
        {
            // Quoted values land here, and so does 1e999, which is too large to be a finite float
            // and is kept as text.
            session.Store.SetString(key, value);
        }

        PrintKey(session, key);
    }

    /// <summary>A finite decimal number, or a float that is not finite written as get prints it; null otherwise.</summary>
    private static float? AsFloat(string value) => value switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float number) && float.IsFinite(number) ? number : null,
    };
}
