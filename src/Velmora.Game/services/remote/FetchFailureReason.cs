/*
 * Tells why a fetch failed; FirebaseRemote logs Throttled and Error separately.
 */
namespace Velmora.FirebaseService;

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}
