using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Menagerie.Engine.Core;

namespace Menagerie.Engine.Storage;

/// <summary>
/// The key-value store kept in a JSON file in a data directory, which it owns while open (see <see cref="DataDirectoryLock"/>).
/// A write goes to a temporary file that is flushed to disk and then renamed over the store file, so a crash or a kill
/// leaves either the old file or the new one, never half of one. A file that cannot be read is moved aside, reported,
/// and the store starts empty; it is never overwritten.
/// <para>
/// Writes happen on <see cref="Save"/>, <see cref="Flush"/> and <see cref="Dispose"/> at once, and through
/// <see cref="FlushIfDue"/> at most once per <see cref="FlushInterval"/> of the owner's clock while there are unsaved
/// changes. The store reads no clock itself: its owner passes one in.
/// </para>
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore, IDisposable
{
    public const string FileName = "store.json";

    /// <summary>The least time between two writes made by <see cref="FlushIfDue"/>, in seconds of the owner's clock.</summary>
    public const double FlushInterval = 1.0;

    private const int FormatVersion = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly DataDirectoryLock directoryLock;
    private readonly Func<double> clock;
    private readonly List<LogEntry> pendingNotes = [];
    private Log? log;
    private double lastWriteAt = double.NegativeInfinity;
    private string? writesRefused;
    private bool disposed;

    private FileKeyValueStore(DataDirectoryLock directoryLock, Func<double> clock)
    {
        this.directoryLock = directoryLock;
        this.clock = clock;
        FilePath = Path.Combine(directoryLock.Directory, FileName);
        Changed += () => IsDirty = true;
    }

    public string Directory => directoryLock.Directory;

    public string FilePath { get; }

    /// <summary>True while there are changes that are not on disk yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The number of times the file was written.</summary>
    public int WriteCount { get; private set; }

    /// <summary>When <see cref="FlushIfDue"/> will write next, on the owner's clock; null while nothing is unsaved.</summary>
    public double? NextFlushDue => IsDirty && writesRefused is null && !disposed ? lastWriteAt + FlushInterval : null;

    private string TemporaryPath => FilePath + ".tmp";

    /// <summary>
    /// Takes the data directory and loads its store. <paramref name="clock"/> gives the owner's time in seconds and
    /// paces <see cref="FlushIfDue"/>. Throws <see cref="DataDirectoryInUseException"/> when another program has the directory.
    /// </summary>
    public static FileKeyValueStore Open(string directory, Func<double> clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        DataDirectoryLock taken = DataDirectoryLock.Acquire(directory);
        try
        {
            var store = new FileKeyValueStore(taken, clock);
            store.Load();
            return store;
        }
        catch
        {
            taken.Dispose();
            throw;
        }
    }

    /// <summary>Sends what happened while opening, and any later trouble with the file, to the log.</summary>
    public void AttachLog(Log target)
    {
        ArgumentNullException.ThrowIfNull(target);
        log = target;
        foreach (LogEntry note in pendingNotes)
        {
            target.Write(note.Level, note.Text);
        }

        pendingNotes.Clear();
    }

    public override void Save() => Flush();

    /// <summary>Writes the values when there are unsaved changes; true when the file was written.</summary>
    public bool Flush()
    {
        if (!IsDirty || disposed)
        {
            return false;
        }

        if (writesRefused is not null)
        {
            return false;
        }

        lastWriteAt = clock();
        try
        {
            WriteFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Note(LogLevel.Error, $"The store could not be written to {FilePath} ({e.Message}); the values stay in memory and the write is tried again.");
            return false;
        }

        IsDirty = false;
        WriteCount++;
        return true;
    }

    /// <summary>Writes when there are unsaved changes and the last write was at least <see cref="FlushInterval"/> ago.</summary>
    public bool FlushIfDue() => IsDirty && clock() >= lastWriteAt + FlushInterval && Flush();

    /// <summary>Writes what is unsaved and gives the data directory up.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Flush();
        disposed = true;
        directoryLock.Dispose();
    }

    private void Load()
    {
        if (File.Exists(TemporaryPath))
        {
            // A write that never reached its rename: the store file still holds the last complete write.
            File.Delete(TemporaryPath);
            Note(LogLevel.Info, $"An unfinished write {TemporaryPath} was removed.");
        }

        if (!File.Exists(FilePath))
        {
            return;
        }

        string reason;
        try
        {
            Replace(Parse(File.ReadAllBytes(FilePath)));
            return;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or ArgumentException)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }

        SetAside(reason);
    }

    private void SetAside(string reason)
    {
        string aside = FreeAsidePath();
        try
        {
            File.Move(FilePath, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writesRefused = e.Message;
            Note(LogLevel.Error, $"The store file {FilePath} could not be read ({reason}) nor moved aside ({e.Message}); the game starts with an empty store and will not write over the file.");
            return;
        }

        Note(LogLevel.Warning, $"The store file {FilePath} could not be read ({reason}); it was moved to {aside} and the game starts with an empty store.");
    }

    private string FreeAsidePath()
    {
        for (int n = 1; ; n++)
        {
            string candidate = Path.Combine(Directory, string.Create(CultureInfo.InvariantCulture, $"store.unreadable.{n}.json"));
            if (!File.Exists(candidate))
            {
                return candidate;
            }
        }
    }

    private void WriteFile()
    {
        byte[] bytes = Serialize(Values);
        using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(TemporaryPath, FilePath, overwrite: true);
    }

    private void Note(LogLevel level, string text)
    {
        if (log is null)
        {
            pendingNotes.Add(new LogEntry(level, text, 0));
        }
        else
        {
            log.Write(level, text);
        }
    }

    internal static byte[] Serialize(IReadOnlyDictionary<string, StoredValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FormatVersion);
            writer.WriteStartObject("values");
            foreach (KeyValuePair<string, StoredValue> kv in values)
            {
                writer.WriteStartObject(kv.Key);
                StoredValue v = kv.Value;
                switch (v.Kind)
                {
                    case StoredKind.Int:
                        writer.WriteNumber("int", v.Int);
                        break;
                    case StoredKind.Float when float.IsFinite(v.Float):
                        writer.WriteNumber("float", v.Float);
                        break;
                    case StoredKind.Float:
                        writer.WriteString("float", v.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString("string", v.Text);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    internal static List<KeyValuePair<string, StoredValue>> Parse(byte[] json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file does not hold a JSON object");
        }

        if (!root.TryGetProperty("format", out JsonElement format) || format.ValueKind != JsonValueKind.Number
            || !format.TryGetInt32(out int version) || version != FormatVersion)
        {
            throw new InvalidDataException($"the file is not in store format {FormatVersion}");
        }

        if (!root.TryGetProperty("values", out JsonElement values) || values.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file has no object \"values\"");
        }

        var result = new List<KeyValuePair<string, StoredValue>>();
        foreach (JsonProperty entry in values.EnumerateObject())
        {
            result.Add(new(entry.Name, ParseValue(entry)));
        }

        return result;
    }

    private static StoredValue ParseValue(JsonProperty entry)
    {
        JsonElement e = entry.Value;
        JsonProperty only = default;
        int count = 0;
        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (JsonProperty p in e.EnumerateObject())
            {
                only = p;
                count++;
            }
        }

        if (count == 1)
        {
            JsonElement v = only.Value;
            switch (only.Name)
            {
                case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                    return StoredValue.Of(i);
                case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f):
                    return StoredValue.Of(f);
                case "float" when v.ValueKind == JsonValueKind.String
                    && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float special):
                    return StoredValue.Of(special);
                case "string" when v.ValueKind == JsonValueKind.String:
                    return StoredValue.Of(v.GetString()!);
            }
        }

        throw new InvalidDataException($"the value of \"{entry.Name}\" is not one int, float or string");
    }
}
