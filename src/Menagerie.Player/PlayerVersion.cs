using System.Reflection;

namespace Menagerie.Player;

/// <summary>The line --version prints: the Player's version and, when the build knew it, the commit it was built from.</summary>
internal static class PlayerVersion
{
    public static string Line
    {
        get
        {
            // The build appends "+COMMIT" to the informational version when it is made from a repository.
            string version = typeof(PlayerVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
            int plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus < 0
                ? $"Menagerie Player {version}"
                : $"Menagerie Player {version[..plus]} (commit {version[(plus + 1)..]})";
        }
    }
}
