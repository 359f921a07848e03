using System.Net.NetworkInformation;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// The sound device opened and the network asked after on workers, begun as soon as the program knows
/// it will open a window: opening a sound device takes tens of milliseconds even when there is none,
/// and the first scenes are built only once both have answered. A host takes the answers as it opens.
/// </summary>
sealed class DeviceProbes
{
    static DeviceProbes? begun;

    readonly Task<RaylibAudioBackend?> audio = Task.Run(RaylibAudioBackend.TryCreate);
    readonly Task<bool> network = Task.Run(NetworkInterface.GetIsNetworkAvailable);

    /// <summary>Starts the probes for the next host, once.</summary>
    public static void Begin() => begun ??= new DeviceProbes();

    /// <summary>The probes begun for this host, or new ones started now.</summary>
    public static DeviceProbes Take()
    {
        var probes = begun ?? new DeviceProbes();
        begun = null;
        return probes;
    }

    /// <summary>Closes the sound device of probes begun for a host that will not open.</summary>
    public static void Forget() => Take().Audio?.Dispose();

    /// <summary>The sound device, or null when there is none; waits for its answer.</summary>
    public RaylibAudioBackend? Audio => audio.GetAwaiter().GetResult();

    /// <summary>Whether a desktop with no network interface up has any way to reach an advert; waits for its answer.</summary>
    public NetworkReachability Reachability =>
        network.GetAwaiter().GetResult() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
}
