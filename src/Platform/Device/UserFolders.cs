namespace Skyhop.Platform;

/// <summary>The user's configuration and state folders, after the XDG base-directory rules.</summary>
public static class UserFolders
{
    /// <summary><c>$XDG_CONFIG_HOME</c>, else <c>~/.config</c>.</summary>
    public static string Configuration(Func<string, string?> environment) =>
        Resolve(environment, "XDG_CONFIG_HOME", ".config");

    /// <summary><c>$XDG_STATE_HOME</c>, else <c>~/.local/state</c>.</summary>
    public static string State(Func<string, string?> environment) =>
        Resolve(environment, "XDG_STATE_HOME", Path.Combine(".local", "state"));

    /// <summary>Reads the process environment.</summary>
    public static string? ProcessEnvironment(string name) => Environment.GetEnvironmentVariable(name);

    private static string Resolve(Func<string, string?> environment, string variable, string underHome)
    {
        // The rules say relative values are invalid and must be ignored.
        string? value = environment(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine(Home(environment), underHome);
    }

    private static string Home(Func<string, string?> environment)
    {
        string? home = environment("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
