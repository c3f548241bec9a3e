using Velmora.Game.Data;

namespace Velmora.Game.Tests.Support;

/// <summary>Small set-ups shared by the player-data tests.</summary>
public static class GameWorld
{
    /// <summary>Adds the player-data service to the current runtime, as the start-up scene does.</summary>
    public static GameData AddGameData()
    {
        var go = new GameObject("GameData");
        return go.AddComponent<GameData>();
    }
}
