/*
 * Plays scripted cases through TraceRun, which hands each frame's index and text to a callback,
 * and either stores the frames or checks them against stored ones. Main picks the command and its
 * exit code, and Select turns the remaining arguments into cases. Record writes the two files per
 * case that Compare needs later: the hashes decide whether a frame matches, and the compressed
 * text is opened only to explain a mismatch. A directory must therefore be recorded before it can
 * be compared.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;

namespace Menagerie.Trace;

/// <summary>
/// Records and compares frame-by-frame traces of scripted runs, to show that a change keeps play as it was.
/// <c>record DIR [case...]</c> writes, per case, a hash per frame (NAME.hashes) and the whole text (NAME.dump.gz);
/// <c>compare DIR [case...]</c> plays again and reports the first frame that differs, with the lines that differ;
/// <c>list</c> names the cases; <c>show CASE FRAME</c> prints one frame of a fresh run.
/// </summary>
internal static class Program
{
    /// <summary>
    /// Applied to each side separately, so one mismatch prints at most 24 lines.
    /// </summary>
    private const int ShownDifferences = 12;

    /// <summary>
    /// Exit codes: 0 for success, 1 when a compared case differs, 2 for bad usage. A command with
    /// too few arguments fails its guard and falls to the default branch.
    /// </summary>
    private static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            return Usage();
        }

        string[] rest = args[1..];
        switch (args[0])
        {
            case "list":
                foreach (TraceCase c in TraceCases.All)
                {
                    Console.WriteLine($"{c.Name} scene {c.Scene} {c.Seconds.ToString(CultureInfo.InvariantCulture)} s");
                }

                return 0;
            case "record" when rest.Length >= 1:
                Directory.CreateDirectory(rest[0]);
                foreach (TraceCase c in Select(rest[1..]))
                {
                    Record(rest[0], c);
                }

                return 0;
            case "compare" when rest.Length >= 1:
                int failed = 0;
                foreach (TraceCase c in Select(rest[1..]))
                {
                    // A mismatch only adds to the count, so the remaining cases are still played.
                    failed += Compare(rest[0], c) ? 0 : 1;
                }

                Console.WriteLine(failed == 0 ? "all cases match" : $"{failed} case(s) differ");
                return failed == 0 ? 0 : 1;
            case "show" when rest.Length == 2:
                int wanted = int.Parse(rest[1], CultureInfo.InvariantCulture);
                // The run plays on to its end after the wanted frame; an index it never reaches
                // prints nothing and still returns 0.
                new TraceRun(Select([rest[0]]).Single()).Play((i, text) =>
                {
                    if (i == wanted)
                    {
                        Console.Write(text);
                    }
                });
                return 0;
            default:
                return Usage();
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: list | record DIR [case...] | compare DIR [case...] | show CASE FRAME");
        return 2;
    }

    /// <summary>
    /// Without names it selects all the cases. Otherwise it keeps the given order and duplicates,
    /// and an unknown name throws before any selected case is played.
    /// </summary>
    private static List<TraceCase> Select(string[] names)
    {
        if (names.Length == 0)
        {
            return [.. TraceCases.All];
        }

        return [.. names.Select(n => TraceCases.All.FirstOrDefault(c => c.Name == n) ?? throw new ArgumentException($"No case '{n}'."))];
    }

    private static void Record(string directory, TraceCase c)
    {
        // Existing files are overwritten. Disposal runs in reverse order, so the dump's text is
        // flushed into the gzip stream before that stream and its file close.
        using var hashes = new StreamWriter(Path.Combine(directory, c.Name + ".hashes"), false, new UTF8Encoding(false));
        using var file = File.Create(Path.Combine(directory, c.Name + ".dump.gz"));
        using var zip = new GZipStream(file, CompressionLevel.Fastest);
        using var dump = new StreamWriter(zip, new UTF8Encoding(false));
        int frames = 0;
        new TraceRun(c).Play((_, text) =>
        {
            // One fixed-width line of 16 hex digits per frame, so the line's index in the file
            // serves as the frame index in Compare.
            hashes.Write(FrameHash.Of(text).ToString("x16", CultureInfo.InvariantCulture));
            hashes.Write('\n');
            dump.Write(text);
            frames++;
        });
        Console.WriteLine($"{c.Name}: recorded {frames} frames");
    }

    private static bool Compare(string directory, TraceCase c)
    {
        string[] expected = File.ReadAllLines(Path.Combine(directory, c.Name + ".hashes"));
        int first = -1;
        string firstText = string.Empty;
        int frames = 0;
        new TraceRun(c).Play((i, text) =>
        {
            frames++;
            // The length test comes first to guard the index: with 600 recorded frames, a played
            // frame 600 counts as the first difference.
            if (first < 0 && (i >= expected.Length || expected[i] != FrameHash.Of(text).ToString("x16", CultureInfo.InvariantCulture)))
            {
                first = i;
                firstText = text;
            }
        });

        if (first < 0 && frames == expected.Length)
        {
            Console.WriteLine($"{c.Name}: {frames} frames match");
            return true;
        }

        // Each played frame matched but the counts differ, as when 590 frames are played against
        // 600 recorded.
        if (first < 0)
        {
            Console.WriteLine($"{c.Name}: {frames} frames played, {expected.Length} recorded");
            return false;
        }

        Console.WriteLine($"{c.Name}: frame {first} differs");
        string[] old = RecordedFrame(directory, c, first).Split('\n');
        string[] now = firstText.Split('\n');
        // Sets ignore order and repeats, so a frame whose lines were merely reordered is reported
        // without any lines below it.
        var oldSet = new HashSet<string>(old, StringComparer.Ordinal);
        var nowSet = new HashSet<string>(now, StringComparer.Ordinal);
        foreach (string line in old.Where(l => !nowSet.Contains(l)).Take(ShownDifferences))
        {
            Console.WriteLine("  - " + line);
        }

        foreach (string line in now.Where(l => !oldSet.Contains(l)).Take(ShownDifferences))
        {
            Console.WriteLine("  + " + line);
        }

        return false;
    }

    /// <summary>The text of one recorded frame, read from the case's dump.</summary>
    private static string RecordedFrame(string directory, TraceCase c, int frame)
    {
        using var file = File.OpenRead(Path.Combine(directory, c.Name + ".dump.gz"));
        using var zip = new GZipStream(file, CompressionMode.Decompress);
        using var reader = new StreamReader(zip, Encoding.UTF8);
        var text = new StringBuilder();
        // The trailing space keeps "frame 1 " from also matching "frame 12 ".
        string start = $"frame {frame.ToString(CultureInfo.InvariantCulture)} ";
        string next = $"frame {(frame + 1).ToString(CultureInfo.InvariantCulture)} ";
        bool inside = false;
        while (reader.ReadLine() is { } line)
        {
            if (line.StartsWith(start, StringComparison.Ordinal))
            {
                inside = true;
            }
            else if (line.StartsWith(next, StringComparison.Ordinal))
            {
                break;
            }

            if (inside)
            {
                text.Append(line).Append('\n');
            }
        }

        // Empty when the dump lacks the frame, as when the new run outlasts the recorded one; the
        // last recorded frame ends with the file.
        return text.ToString();
    }
}
