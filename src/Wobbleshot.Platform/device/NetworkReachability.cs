/*
 * Kinds of network connection; DeviceInfo reports ViaLocalAreaNetwork until the host sets another.
 */
namespace Wobbleshot.Platform.Device;

public enum NetworkReachability
{
    NotReachable,
    ViaCarrierDataNetwork,
    ViaLocalAreaNetwork,
}
