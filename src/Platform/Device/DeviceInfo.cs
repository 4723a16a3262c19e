using System.Net.NetworkInformation;

namespace Skyhop.Platform;

/// <summary>
/// Facts about the machine: memory, platform, network, build. Memory and network come from the
/// operating system unless a test or an option overrides them.
/// </summary>
public sealed class DeviceInfo
{
    // Asking the system walks every interface and allocates, and callers poll every frame: keep the answer a while.
    private const long ReachabilityRefreshMilliseconds = 2000;

    private int? _systemMemoryMB;
    private NetworkReachability _reachability;
    private long _reachabilityReadAt;
    private bool _reachabilityRead;

    /// <summary>Physical memory in megabytes (MemTotal of /proc/meminfo); setting it pretends another size.</summary>
    public int SystemMemoryMB
    {
        get => _systemMemoryMB ??= ReadSystemMemoryMB();
        set => _systemMemoryMB = value;
    }

    public string Platform => OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : "Desktop";

    /// <summary>Whether the engine was compiled for debugging; settable for tests.</summary>
    public bool IsDebugBuild { get; set; }
#if DEBUG
        = true;
#endif

    /// <summary>Set to force a reachability (tests, --offline); null reads the operating system.</summary>
    public NetworkReachability? ReachabilityOverride { get; set; }

    /// <summary>Reachable via the local network while any interface other than loopback is up.</summary>
    public NetworkReachability Reachability => ReachabilityOverride ?? CachedReachability();

    private NetworkReachability CachedReachability()
    {
        long now = Environment.TickCount64;
        if (!_reachabilityRead || now - _reachabilityReadAt >= ReachabilityRefreshMilliseconds)
        {
            _reachability = ReadReachability();
            _reachabilityReadAt = now;
            _reachabilityRead = true;
        }
        return _reachability;
    }

    private static NetworkReachability ReadReachability()
    {
        try
        {
            foreach (NetworkInterface network in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (network.OperationalStatus == OperationalStatus.Up && network.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException)
        {
        }
        return NetworkReachability.NotReachable;
    }

    private static int ReadSystemMemoryMB()
    {
        try
        {
            if (File.Exists("/proc/meminfo") && ParseMemTotalMB(File.ReadLines("/proc/meminfo")) is int megabytes)
                return megabytes;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    /// <summary>MemTotal in MB from the lines of /proc/meminfo ("MemTotal:  16318748 kB"); null when absent.</summary>
    internal static int? ParseMemTotalMB(IEnumerable<string> lines)
    {
        foreach (string line in lines)
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return parts.Length >= 2 && long.TryParse(parts[1], out long kilobytes) ? (int)Math.Min(int.MaxValue, kilobytes / 1024) : null;
        }
        return null;
    }
}
