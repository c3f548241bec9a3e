using Velmora.FirebaseService;
using Velmora.Game.Data.Remote;

namespace Velmora.Game.UI.Results;

/// <summary>The remote records the result screens read, each falling back to its default copy when the live one is missing.</summary>
internal static class ResultsRemote
{
    private static FirebaseRemote? Remote => FirebaseRemote.Exists() ? FirebaseRemote.Instance : null;

    public static GameRemote Game => Remote is { } r ? r.gameRemote ?? r.gameRemoteDF : RemoteDefaults.BuiltInGameRemote();

    public static EventConfig Event => Remote is { } r ? r.eventConfig ?? r.eventConfigDF : RemoteDefaults.BuiltInEventConfig();
}
