namespace Skyhop.Window.Tests;

/// <summary>A test that needs a display; skipped with a message when there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "No display: run the window tests under xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test.";
    }
}

/// <summary>Window tests open real windows one after another, never side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
