/*
 * Turns the program's arguments into one immutable LaunchOptions record, or into a single error
 * line. TryParse walks the arguments from left to right, copying the record with one property
 * changed for each option, and uses TryValue to read the word after an option that needs one.
 * Check runs only after the loop, because rules between options can't be judged until all of them
 * are read. The start-up code prints the error with the usage text and exits with code 2.
 */
namespace Skyhop;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public bool Help { get; init; }
    /// <summary>
    /// Null means the option was absent; the start-up code then takes the first scene of the build
    /// list.
    /// </summary>
    public string? Scene { get; init; }
    public string? PreferencesPath { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Zero stands for "not given": the parser refuses values below 1, and the combination rules
    /// rely on that.
    /// </summary>
    public int Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Fullscreen { get; init; }
    public bool Stats { get; init; }
    public bool NoAdverts { get; init; }
    public bool Offline { get; init; }
}

/// <summary>Parses the executable's options; a mistake gives a one-line error for the usage text.</summary>
internal static class CommandLine
{
    public const string Usage = """
        Usage: Skyhop [options]
          --help                 show this text
          --scene NAME           start in the named scene of the build list
          --prefs PATH           keep preferences in this file (or set SKYHOP_PREFS)
          --headless --frames N  run N frames without a window, then quit
          --screenshot PATH      with --frames N: write a PNG of frame N, then quit
          --windowed             open in a window (the default)
          --fullscreen           open fullscreen (F11 toggles)
          --stats                print where the frame time went when the run ends
          --no-adverts           every advert load fails, so screens change without adverts
          --offline              behave as if there were no network
        """;

    /// <summary>
    /// On failure, options holds only what was read before the mistake, so use it only when the
    /// result is true. A repeated option overwrites the earlier one.
    /// </summary>
    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                // Parsing goes on after this, so a mistake elsewhere on the line still wins over
                // the help request.
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--scene":
                    if (!TryValue(args, ref i, out var scene, out error)) return false;
                    options = options with { Scene = scene };
                    break;
                case "--prefs":
                    if (!TryValue(args, ref i, out var prefs, out error)) return false;
                    options = options with { PreferencesPath = prefs };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, out var frames, out error)) return false;
                    // Text, fractions and numbers too large for an int fail in TryParse; 0 and
                    // negatives fail the range test. Both get the same message.
                    if (!int.TryParse(frames, out int n) || n < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{frames}'.";
                        return false;
                    }
                    options = options with { Frames = n };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var shot, out error)) return false;
                    options = options with { ScreenshotPath = shot };
                    break;
                case "--windowed":
                    // Already the default, so this matters only after an earlier --fullscreen: the
                    // last of the two wins.
                    options = options with { Fullscreen = false };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--stats":
                    options = options with { Stats = true };
                    break;
                case "--no-adverts":
                    options = options with { NoAdverts = true };
                    break;
                case "--offline":
                    options = options with { Offline = true };
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return false;
            }
        }
        return Check(options, out error);
    }

    private static bool Check(LaunchOptions o, out string error)
    {
        // The first matching arm gives the message. With --headless and --screenshot but no
        // --frames, the missing frame count is reported first; adding --frames 60 then reaches the
        // arm that refuses the pair.
        error = o switch
        {
            { Headless: true, Frames: 0 } => "--headless needs --frames N.",
            { ScreenshotPath: not null, Frames: 0 } => "--screenshot needs --frames N.",
            { Headless: true, ScreenshotPath: not null } => "--screenshot needs a window; drop --headless.",
            _ => "",
        };
        return error.Length == 0;
    }

    private static bool TryValue(string[] args, ref int i, out string value, out string error)
    {
        // A following word that starts with two dashes counts as the next option, so "--scene
        // --stats" reports a missing value. A single dash passes: "--frames -5" gets through here
        // and fails the range test instead.
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{args[i]} needs a value.";
            return false;
        }
        // Moves the caller's loop index onto the value, so the loop's own step lands on the next
        // option. For "--scene Menu --stats", i goes from 0 to 1 here and to 2 in the loop.
        value = args[++i];
        error = "";
        return true;
    }
}
