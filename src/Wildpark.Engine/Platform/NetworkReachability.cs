/*
 * Tells no connection from two kinds; NotReachable is zero, so an unset value reads as offline.
 */
namespace Wildpark.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
