/*
 * Runs the Skyhop program as a separate process with various arguments and checks its exit code
 * and what it prints. Code 0 means success, 2 a mistake in the arguments, and 1 a run that was
 * asked for properly but could not be carried out. Where the display matters, a callback changes
 * the process's environment before it starts.
 */
namespace Skyhop.Window.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these processes do not overlap
/// with other tests in it.
/// </summary>
[Collection(WindowCollection.Name)]
public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--headless")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--scene")]
    public void Mistakes_print_one_error_line_and_the_usage_and_exit_2(params string[] args)
    {
        // The rows cover an unknown option, a count that is no number, an option without its
        // value, and --headless and --screenshot alone, which the runs further down pair with
        // --frames.
        var result = SkyhopProcess.Run(args);
        Assert.Equal(2, result.ExitCode);
        var lines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain("Usage", lines[0]);
        Assert.StartsWith("Usage: Skyhop", lines[1]);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var result = SkyhopProcess.Run(new[] { "--help" });
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--screenshot PATH", result.Output);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":4242")] // set, but no server answers there
    public void Without_a_display_a_window_run_names_headless_and_xvfb_run_and_exits_1(string? display)
    {
        var result = SkyhopProcess.Run(new[] { "--frames", "5" }, start =>
        {
            if (display == null) start.Environment.Remove("DISPLAY");
            else start.Environment["DISPLAY"] = display;
            // Removed in both cases, or a Wayland session on the test machine could still provide
            // a window.
            start.Environment.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(1, result.ExitCode);
        // Exactly one line is allowed, so neither a stack trace nor the usage may follow the
        // message.
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
    }

    [Fact]
    public void Headless_runs_need_no_display()
    {
        var result = SkyhopProcess.Run(new[] { "--headless", "--frames", "20", "--scene", "Showcase" }, start => start.Environment.Remove("DISPLAY"));
        // Passes the error output as the message, so a failure shows what the program said.
        Assert.True(result.ExitCode == 0, result.Error);
    }

    [WindowFact]
    public void A_screenshot_goes_into_a_new_folder_and_one_that_cannot_be_written_exits_1()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"skyhop-shots-{Guid.NewGuid():N}");
        // Neither the folder nor its subfolder exists yet, so the program has to create both
        // levels.
        string path = Path.Combine(folder, "new", "out.png");
        try
        {
            var written = SkyhopProcess.Run(new[] { "--scene", "Placeholder", "--screenshot", path, "--frames", "3" });
            Assert.True(written.ExitCode == 0, written.Error);
            Assert.True(File.Exists(path));

            // /proc is the Linux kernel's own file system, where no ordinary file can be created,
            // even by root.
            var refused = SkyhopProcess.Run(new[] { "--scene", "Placeholder", "--screenshot", "/proc/out.png", "--frames", "3" });
            Assert.Equal(1, refused.ExitCode);
            Assert.Contains("/proc/out.png", refused.Error);
        }
        finally
        {
            // The folder is missing if the first run failed before it wrote anything.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_list_of_scenes()
    {
        var result = SkyhopProcess.Run(new[] { "--headless", "--frames", "1", "--scene", "Nowhere" });
        Assert.Equal(2, result.ExitCode);
        // One known scene name in the error output stands for the whole list.
        Assert.Contains("Showcase", result.Error);
    }
}
