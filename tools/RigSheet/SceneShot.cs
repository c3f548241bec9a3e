namespace Velmora.Tools.RigSheet;

/// <summary>Runs a game scene headless for a while and draws its last frame with the software backend.</summary>
public static class SceneShot
{
    public static void Take(string scene, string outPath, float atSeconds, int width, int height)
    {
        using var host = new HeadlessHost(seed: 7, width: width, height: height);
        Velmora.Game.GameBoot.Install(host.Runtime);
        Velmora.Samples.SampleScenes.Register();
        SceneManager.LoadScene(scene);
        host.RunFor(atSeconds);
        var backend = new SoftwareRenderBackend(width, height);
        host.Runtime.GetSystem<RenderSystem>().Render(backend);
        PngWriter.Write(backend.ToTexture(), outPath);
    }
}
