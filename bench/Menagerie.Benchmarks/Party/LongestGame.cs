/*
 * Folds game lengths into a running maximum, a total of the finished games and a count of those
 * passed as null, then formats the maximum for a results table.
 */
using System.Globalization;

namespace Menagerie.Benchmarks.Party;

/// <summary>The longest of a set of whole games, and how many of them did not end.</summary>
internal sealed class LongestGame
{
    public int Seed { get; private set; }

    public double Seconds { get; private set; }

    public double TotalSeconds { get; private set; }

    public int Unended { get; private set; }

    public void Add(int seed, double? seconds)
    {
        if (seconds is not double length)
        {
            Unended++;
            return;
        }

        TotalSeconds += length;
        // Strictly greater, so on a tie the seed added first stays; with no finished game both
        // remain 0.
        if (length > Seconds)
        {
            Seed = seed;
            Seconds = length;
        }
    }

    public override string ToString()
    {
        string longest = string.Create(CultureInfo.InvariantCulture, $"{Seconds:N0} s (seed {Seed})");
        return Unended == 0 ? longest : string.Create(CultureInfo.InvariantCulture, $"{longest}, {Unended} without end");
    }
}
