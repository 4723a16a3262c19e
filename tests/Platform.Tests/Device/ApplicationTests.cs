/*
 * Checks which addresses Application hands to the desktop opener, and that quitting is only a
 * flag. The constructor passes a launcher that records the start info and reports success, so no
 * process is started. xUnit builds a new instance for each test case, so the log capture and the
 * launch list start empty every time.
 */
using System.Diagnostics;

namespace Skyhop.Platform.Tests;

public class ApplicationTests
{
    private readonly Log _log = new();
    private readonly LogCapture _captured;
    private readonly List<ProcessStartInfo> _launched = new();
    private readonly Application _application;

    public ApplicationTests()
    {
        // Capturing starts before the Application exists, so nothing it logs can be missed.
        _captured = _log.Capture();
        _application = new Application(_log, startInfo =>
        {
            _launched.Add(startInfo);
            return true;
        });
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(document.cookie)")]
    [InlineData("ftp://x")]
    [InlineData("mailto:pilot@example.com")]
    [InlineData("/usr/bin/xcalc")]
    [InlineData("example.com")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData("http://")]
    [InlineData("; rm -rf ~")]
    public void Anything_but_an_http_or_https_address_is_refused_with_a_warning(string url)
    {
        Assert.False(_application.OpenUrl(url));
        Assert.Empty(_launched);
        LogLine warning = Assert.Single(_captured.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Application: ", warning.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("https://example.com/maker", "https://example.com/maker")]
    [InlineData("HTTP://Example.COM", "http://example.com/")]
    [InlineData("https://example.com/a;b&c|d$(reboot)`id`'\"",
                "https://example.com/a;b&c%7Cd$(reboot)%60id%60'%22")]
    [InlineData("https://example.com/x y?q=1 && echo", "https://example.com/x%20y?q=1%20&&%20echo")]
    public void An_address_goes_to_the_desktop_opener_as_one_argument_without_a_shell(string url, string argument)
    {
        Assert.True(_application.OpenUrl(url));

        ProcessStartInfo startInfo = Assert.Single(_launched);
        Assert.False(startInfo.UseShellExecute);
        Assert.Equal("xdg-open", startInfo.FileName);
        // The address arrives in normalised form: scheme and host in lower case, a slash for an
        // empty path, and a space, bar, backtick or double quote percent-encoded. Characters such
        // as ; and & stay, which is why it must remain one list entry that no shell splits.
        Assert.Equal(argument, Assert.Single(startInfo.ArgumentList));
        // ProcessStartInfo accepts either Arguments or ArgumentList, not both, so the string has
        // to stay empty.
        Assert.Equal("", startInfo.Arguments);
        Assert.Empty(_captured.Lines);
    }

    [Fact]
    public void Quit_is_a_request_the_loop_reads()
    {
        Assert.False(_application.QuitRequested);
        _application.Quit();
        Assert.True(_application.QuitRequested);
    }
}
