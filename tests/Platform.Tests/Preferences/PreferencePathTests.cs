/*
 * Checks which source decides the preference file's path, using made-up settings in place of the
 * process's real environment variables.
 */
namespace Skyhop.Platform.Tests;

public class PreferencePathTests
{
    /// <summary>
    /// Each row drops or spoils a stronger source to expose the next one. An empty string counts as
    /// not set, and a relative XDG_CONFIG_HOME is passed over in favour of .config under the home
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("/cli/prefs.json", "/env/prefs.json", "/xdg", "/home/pilot", "/cli/prefs.json")]
    [InlineData(null, "/env/prefs.json", "/xdg", "/home/pilot", "/env/prefs.json")]
    [InlineData("", "/env/prefs.json", "/xdg", "/home/pilot", "/env/prefs.json")]
    [InlineData(null, null, "/xdg", "/home/pilot", "/xdg/skyhop/prefs.json")]
    [InlineData(null, "", "", "/home/pilot", "/home/pilot/.config/skyhop/prefs.json")]
    [InlineData(null, null, "relative/config", "/home/pilot", "/home/pilot/.config/skyhop/prefs.json")]
    public void The_command_line_wins_then_the_environment_then_the_configuration_folder(
        string? commandLine, string? variable, string? configHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["SKYHOP_PREFS"] = variable,
            ["XDG_CONFIG_HOME"] = configHome,
            ["HOME"] = home,
        };
        Assert.Equal(expected, PreferenceStore.DefaultPath(commandLine, name => environment.GetValueOrDefault(name)));
    }

    /// <summary>
    /// No variable is set here, so the result can come only from the argument and the current
    /// directory.
    /// </summary>
    [Fact]
    public void A_relative_command_line_path_is_taken_from_the_working_folder() =>
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "my.json"), PreferenceStore.DefaultPath("my.json", _ => null));
}
