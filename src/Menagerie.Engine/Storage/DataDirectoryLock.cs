namespace Menagerie.Engine.Storage;

/// <summary>
/// Ownership of a data directory by one running program: an exclusive lock on a file in it, held by the operating
/// system for as long as the file is open. A program that is killed loses the lock with its open files, so nothing
/// it leaves behind stops the next one.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "menagerie.lock";

    private readonly FileStream stream;

    private DataDirectoryLock(string directory, FileStream stream)
    {
        Directory = directory;
        this.stream = stream;
    }

    public string Directory { get; }

    /// <summary>Takes the directory (creating it when missing); throws <see cref="DataDirectoryInUseException"/> when another holder has it.</summary>
    public static DataDirectoryLock Acquire(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        string full = Path.GetFullPath(directory);
        System.IO.Directory.CreateDirectory(full);
        string path = Path.Combine(full, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataDirectoryInUseException($"The data directory {full} is in use by another running Player.", e);
        }

        return new DataDirectoryLock(full, stream);
    }

    public void Dispose() => stream.Dispose();

    /// <summary>
    /// True when the open failed because another open file holds the lock: the lock call's "would block" on Linux (11)
    /// and on the BSDs (35), a sharing or lock violation on Windows (32, 33). Any other failure is the caller's to report.
    /// </summary>
    private static bool IsHeldElsewhere(IOException e)
    {
        if (e is FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        {
            return false;
        }

        int code = OperatingSystem.IsWindows() ? e.HResult & 0xFFFF : e.HResult;
        return OperatingSystem.IsWindows() ? code is 32 or 33 : code == (OperatingSystem.IsLinux() ? 11 : 35);
    }
}
