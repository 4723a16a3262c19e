namespace Skyhop.Platform;

/// <summary>How the machine reaches the network; any state but <see cref="NotReachable"/> counts as reachable.</summary>
public enum NetworkReachability { NotReachable, ReachableViaLocalAreaNetwork }
