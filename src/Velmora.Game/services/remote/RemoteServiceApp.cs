using Velmora.Game;
using Velmora.Game.App.Core;

namespace Velmora.FirebaseService;

/// <summary>The remote service's application layer: the handle that is present once its dependencies checked out.</summary>
public sealed class RemoteServiceApp
{
    private static readonly RuntimeLocal<RemoteServiceApp> perRuntime = new(() => new RemoteServiceApp());
    private int dependencyChecks;

    public static RemoteServiceApp DefaultInstance => perRuntime.Value;

    /// <summary>How many dependency checks were asked for.</summary>
    public int DependencyChecks => Volatile.Read(ref dependencyChecks);

    /// <summary>Makes the next checks answer this status (the real check always finds our own layer available).</summary>
    internal DependencyStatus? ForcedStatus { get; set; }

    /// <summary>Checks the service's dependencies. Our own layer has nothing to wait for, so the answer is ready at once.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Interlocked.Increment(ref dependencyChecks);
        return Task.FromResult(ForcedStatus ?? DependencyStatus.Available);
    }
}
