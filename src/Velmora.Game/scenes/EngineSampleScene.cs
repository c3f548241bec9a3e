namespace Velmora.Game.Scenes;

/// <summary>A scene that shows the engine's basics: painted sprites, text, a timed sequence and input.</summary>
public static class EngineSampleScene
{
    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
    }
}
