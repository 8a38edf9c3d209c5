namespace Menagerie.Player;

/// <summary>
/// Where the Player keeps its data when no --data is given: the "menagerie" folder of the user's data directory,
/// $XDG_DATA_HOME (an absolute path) or else $HOME/.local/share, as other tools keep theirs; the local application
/// data folder on Windows. The Player creates it when it is missing and never falls back to another place.
/// </summary>
internal static class UserDataDirectory
{
    public const string AppFolder = "menagerie";

    /// <summary>The directory, or null with the reason when the environment names no user data directory.</summary>
    public static string? Find(Func<string, string?> variable, out string? reason)
    {
        ArgumentNullException.ThrowIfNull(variable);
        reason = null;
        if (OperatingSystem.IsWindows())
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (local.Length > 0)
            {
                return Path.Combine(local, AppFolder);
            }

            reason = "no data directory: Windows names no local application data folder for this user; give one with --data DIR";
            return null;
        }

        // A relative XDG_DATA_HOME is not valid and counts as unset.
        string? data = variable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(data) && Path.IsPathFullyQualified(data))
        {
            return Path.Combine(data, AppFolder);
        }

        string? home = variable("HOME");
        if (!string.IsNullOrEmpty(home))
        {
            return Path.Combine(home, ".local", "share", AppFolder);
        }

        reason = "no data directory: neither XDG_DATA_HOME (an absolute path) nor HOME is set; give one with --data DIR";
        return null;
    }
}
