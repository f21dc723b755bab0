namespace Dreamballs.Platform.Net;

/// <summary>How the device reaches the internet, as far as it can tell without sending anything.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
