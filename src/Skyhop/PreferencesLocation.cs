/*
 * Falls through the possible sources in order, treating an empty string like a missing one, and
 * only builds the path without creating anything on disk. Explicit paths are made absolute against
 * the current directory.
 */
namespace Skyhop;

/// <summary>Where the preference file lives: the option, else SKYHOP_PREFS, else the user's configuration folder.</summary>
internal static class PreferencesLocation
{
    public const string EnvironmentVariable = "SKYHOP_PREFS";

    public static string Resolve(string? fromCommandLine)
    {
        if (!string.IsNullOrEmpty(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        string? config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // With a home folder of /home/me this ends as /home/me/.config/skyhop/preferences.json.
        if (string.IsNullOrEmpty(config))
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "skyhop", "preferences.json");
    }
}
