/*
 * Tells no connection, carrier data and a local network apart.
 */
namespace Velmora.Engine;

public enum NetworkReachability
{
    NotReachable = 0,
    CarrierData = 1,
    LocalArea = 2,
}
