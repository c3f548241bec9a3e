namespace Velmora.Samples;

/// <summary>The sample scenes, registered after the game's own so they come last in the build order.</summary>
public static class SampleScenes
{
    public static readonly string[] Names = ["EngineSample", "PhysicsSample", "UISample", "EffectsSample", "MapSample", ResultsSampleScene.Name];

    /// <summary>Registers the samples with the current runtime (after <c>GameBoot.Install</c>).</summary>
    public static void Register()
    {
        SceneManager.Register("EngineSample", EngineSampleScene.Build);
        SceneManager.Register("PhysicsSample", PhysicsSampleScene.Build);
        SceneManager.Register("UISample", UISampleScene.Build);
        SceneManager.Register("EffectsSample", EffectsSampleScene.Build);
        SceneManager.Register("MapSample", MapSampleScene.Build);
        SceneManager.Register(ResultsSampleScene.Name, ResultsSampleScene.Build);
    }
}
