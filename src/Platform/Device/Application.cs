namespace Skyhop.Platform;

// STUB: the real one opens addresses through the desktop opener.
/// <summary>The running application: quitting, keeping the screen awake, opening web addresses.</summary>
public sealed class Application
{
    private readonly Log _log;

    public Application(Log log) => _log = log;

    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    /// <summary>Whether the screen should be kept from sleeping.</summary>
    public bool KeepScreenAwake { get; set; }

    /// <summary>Opens an http or https address in the browser; anything else is refused.</summary>
    public bool OpenUrl(string address)
    {
        _log.Warning($"Application: not opening '{address}'.");
        return false;
    }
}
