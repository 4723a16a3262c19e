/*
 * Checks how DeviceInfo reads memory and network state, and that a value set by the caller takes
 * precedence over what the machine reports.
 */
namespace Skyhop.Platform.Tests;

public class DeviceInfoTests
{
    [Theory]
    [InlineData("MemTotal:       24680648 kB\nMemFree:        23803248 kB", 24102)]
    [InlineData("MemFree: 1 kB\nMemTotal: 524288 kB", 512)]
    [InlineData("MemFree: 1 kB", null)]
    [InlineData("MemTotal: lots", null)]
    public void Memory_is_read_from_MemTotal(string meminfo, int? expected) =>
        Assert.Equal(expected, DeviceInfo.ParseMemTotalMB(meminfo.Split('\n')));

    [Fact]
    public void The_machine_memory_is_read_and_an_override_replaces_it()
    {
        var device = new DeviceInfo();
        // The real machine is read here, so only a plausible range can be tested.
        Assert.InRange(device.SystemMemoryMB, 64, int.MaxValue);
        device.SystemMemoryMB = 512;
        Assert.Equal(512, device.SystemMemoryMB);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void A_reachability_override_replaces_the_operating_system_answer(NetworkReachability state)
    {
        var device = new DeviceInfo { ReachabilityOverride = state };
        Assert.Equal(state, device.Reachability);
        device.ReachabilityOverride = null;
        // Null hands the question back to the operating system; its answer depends on the machine,
        // so any defined value passes.
        Assert.True(Enum.IsDefined(device.Reachability));
    }
}
