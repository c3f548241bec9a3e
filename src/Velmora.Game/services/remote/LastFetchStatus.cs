/*
 * Tells how a remote configuration fetch stands; Pending also means never fetched.
 */
namespace Velmora.FirebaseService;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
