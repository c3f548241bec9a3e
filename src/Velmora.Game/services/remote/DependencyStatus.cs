/*
 * Carries the dependency check's answer; FirebaseInstance keeps the service only on Available.
 */
namespace Velmora.FirebaseService;

public enum DependencyStatus
{
    Available,
    UnavailableOther,
}
