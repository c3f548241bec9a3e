namespace Velmora.Game.Scenes;

/// <summary>Every scene of the game, in build order.</summary>
public static class SceneCatalog
{
    /// <summary>Registers the scenes with the current runtime.</summary>
    public static void RegisterAll()
    {
        SceneManager.Register(ShellScenes.Splash, ShellScenes.BuildSplash);
        SceneManager.Register(ShellScenes.Home, ShellScenes.BuildHome);
        // In build order: the four nights, the battle, the lobby, the run.
        NightScenes.Register();
        BattleScenes.Register();
        WaitingRoomScene.Register();
        RunModeScene.Register(EngineRuntime.Current.Resources);
    }
}
