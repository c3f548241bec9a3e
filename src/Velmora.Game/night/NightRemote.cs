using Velmora.FirebaseService;
using Velmora.Game.Data.Remote;

namespace Velmora.Game.Night;

/// <summary>The remote records the night reads, each falling back to its default copy when the live one is missing.</summary>
internal static class NightRemote
{
    private static FirebaseRemote Remote => FirebaseRemote.Instance;

    public static GameRemote Game => Remote.gameRemote ?? Remote.gameRemoteDF;

    public static SkinConfig Skin => Remote.skinConfig ?? Remote.skinConfigDF;

    public static BoosterNormalConfig BoosterNormal => Remote.boosterNormalConfig ?? Remote.boosterNormalConfigDF;
}
