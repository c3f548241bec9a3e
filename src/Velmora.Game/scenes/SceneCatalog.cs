namespace Velmora.Game.Scenes;

/// <summary>Every scene of the game, in build order.</summary>
public static class SceneCatalog
{
    /// <summary>Registers the scenes with the current runtime.</summary>
    public static void RegisterAll()
    {
        SceneManager.Register(ShellScenes.Splash, ShellScenes.BuildSplash);
        SceneManager.Register(ShellScenes.Home, ShellScenes.BuildHome);
        // The night levels' own builders replace these in place, keeping the build order.
        for (var night = 1; night <= 4; night++) SceneManager.Register("Level_" + night, ShellScenes.BuildLevel(night));
        SceneManager.Register(ShellScenes.Battle, ShellScenes.BuildBattle);
        SceneManager.Register(ShellScenes.WaitingRoom, ShellScenes.BuildWaitingRoom);

        NightScenes.Register();
        BattleScenes.Register();
        WaitingRoomScene.Register();
        RunModeScene.Register(EngineRuntime.Current.Resources);
    }
}
