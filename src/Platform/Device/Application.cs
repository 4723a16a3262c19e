using System.ComponentModel;
using System.Diagnostics;

namespace Skyhop.Platform;

/// <summary>The running application: quitting, keeping the screen awake, opening web addresses.</summary>
public sealed class Application
{
    private readonly Log _log;
    private readonly Func<ProcessStartInfo, bool> _launch;

    public Application(Log log)
    {
        _log = log;
        _launch = Launch;
    }

    /// <param name="log">Where refusals and failures are reported.</param>
    /// <param name="launch">Starts the opener process; tests pass one that records instead.</param>
    internal Application(Log log, Func<ProcessStartInfo, bool> launch)
    {
        _log = log;
        _launch = launch;
    }

    /// <summary>Set by <see cref="Quit"/>; the frame loop ends after the frame in which it is set.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Whether the screen should be kept from sleeping while the game runs.</summary>
    public bool KeepScreenAwake { get; set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Hands an absolute http or https address to the desktop opener as a single argument, never
    /// through a shell. Anything else is refused with a warning. Returns whether the opener started.
    /// </summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            _log.Warning($"Application: refused to open \"{address}\"; only http and https addresses are opened.");
            return false;
        }
        return _launch(OpenerStartInfo(uri.AbsoluteUri));
    }

    private static ProcessStartInfo OpenerStartInfo(string absoluteUri)
    {
        var startInfo = new ProcessStartInfo(DesktopOpener()) { UseShellExecute = false };
        startInfo.ArgumentList.Add(absoluteUri);
        return startInfo;
    }

    private static string DesktopOpener() =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";

    private bool Launch(ProcessStartInfo startInfo)
    {
        try
        {
            using Process? process = Process.Start(startInfo);
            return process != null;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException)
        {
            _log.Warning($"Application: could not start {startInfo.FileName} ({exception.Message}).");
            return false;
        }
    }
}
