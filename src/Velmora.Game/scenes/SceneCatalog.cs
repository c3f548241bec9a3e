namespace Velmora.Game.Scenes;

/// <summary>Every scene of the game, in build order.</summary>
public static class SceneCatalog
{
    /// <summary>Registers the scenes with the current runtime.</summary>
    public static void RegisterAll()
    {
        // Sample scenes that show the engine's parts on their own.
        SceneManager.Register("EngineSample", EngineSampleScene.Build);
        SceneManager.Register("PhysicsSample", PhysicsSampleScene.Build);
        SceneManager.Register("EffectsSample", EffectsSampleScene.Build);

        NightScenes.Register();
    }
}
