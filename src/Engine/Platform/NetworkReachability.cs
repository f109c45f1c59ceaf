namespace Lakeside.Engine.Platform;

/// <summary>How the device reaches the internet.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaMobileData = 1,
    ReachableViaLocalNetwork = 2,
}
