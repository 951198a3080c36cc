/*
 * Holds the two answers of NetworkReachability.Current; the default value is NotReachable.
 */
namespace Mergefront.Engine.Net;

public enum Reachability
{
    NotReachable,
    ReachableViaLocalArea,
}
