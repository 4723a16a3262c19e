namespace Skyhop.Platform;

public enum NetworkReachability { NotReachable, ReachableViaLocalAreaNetwork }

// STUB: fixed values; the real one reads the machine.
/// <summary>Facts about the machine: memory, platform, network, build.</summary>
public sealed class DeviceInfo
{
    /// <summary>System memory in megabytes (settable to test memory-dependent choices).</summary>
    public int SystemMemoryMB { get; set; } = 8192;

    public string Platform => OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : "Desktop";

    public bool IsDebugBuild { get; set; }
#if DEBUG
        = true;
#endif

    /// <summary>Set to force a reachability (tests, --offline); null reads the operating system.</summary>
    public NetworkReachability? ReachabilityOverride { get; set; }

    public NetworkReachability Reachability => ReachabilityOverride ?? NetworkReachability.ReachableViaLocalAreaNetwork;
}
