using Velmora.Game.Night.Monsters;

namespace Velmora.Tools.RigSheet;

/// <summary>Runs a game scene headless for a while and draws its last frame with the software backend.</summary>
public static class SceneShot
{
    /// <param name="follow">A monster kind's map word ("orange", "purple", "red"...): the view is centred on that monster (the open one of the holes) instead of the player.</param>
    public static void Take(string scene, string outPath, float atSeconds, int width, int height, string? follow = null, int seed = 7)
    {
        using var host = new HeadlessHost(seed: seed, width: width, height: height);
        Velmora.Game.GameBoot.Install(host.Runtime);
        Velmora.Samples.SampleScenes.Register();
        Velmora.Game.GameBoot.Start(scene);
        host.RunFor(atSeconds);
        if (follow is not null) CentreOn(follow);
        var backend = new SoftwareRenderBackend(width, height);
        host.Runtime.GetSystem<RenderSystem>().Render(backend);
        PngWriter.Write(backend.ToTexture(), outPath);
    }

    private static void CentreOn(string word)
    {
        var kind = BossKinds.ByKeyword(word) ?? throw new FormatException($"'{word}' names no monster kind; use one of {string.Join(", ", BossKinds.All.Select(k => k.MapKeyword))}.");
        var monsters = EngineObject.FindObjectsOfType<BossBase>().Where(b => b.BossType == kind.Type && b.isActiveAndEnabled).ToList();
        var boss = monsters.OfType<BossPurple>().FirstOrDefault(p => p.isOpen) ?? monsters.FirstOrDefault()
            ?? throw new FormatException($"the scene has no {word} monster at that moment.");
        var cam = Camera.main ?? throw new FormatException("the scene has no main camera.");
        var at = boss.transform.position;
        cam.transform.position = new Vector3(at.X, at.Y + 1f, cam.transform.position.Z);
    }
}
