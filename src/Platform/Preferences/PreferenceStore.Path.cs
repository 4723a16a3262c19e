namespace Skyhop.Platform;

public sealed partial class PreferenceStore
{
    /// <summary>The environment variable that names the store file when no command-line path is given.</summary>
    public const string PathVariable = "SKYHOP_PREFS";

    /// <summary>
    /// Where the store file lives: the command line's <c>--prefs PATH</c> first, then the
    /// <c>SKYHOP_PREFS</c> environment variable, else <c>skyhop/prefs.json</c> in the user's
    /// configuration folder (<c>$XDG_CONFIG_HOME</c>, or <c>~/.config</c>). Empty values count as unset.
    /// </summary>
    public static string DefaultPath(string? commandLinePath, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(commandLinePath)) return System.IO.Path.GetFullPath(commandLinePath);
        string? fromEnvironment = environment(PathVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return System.IO.Path.GetFullPath(fromEnvironment);
        return System.IO.Path.Combine(UserFolders.Configuration(environment), "skyhop", "prefs.json");
    }
}
