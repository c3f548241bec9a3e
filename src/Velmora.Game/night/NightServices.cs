namespace Velmora.Game.Night;

/// <summary>
/// A night scene opened directly (from the command line or a test) has not been through the start-up
/// scene, so the long-lived services it reads are made here when they are missing.
/// </summary>
public static class NightServices
{
    public static void Ensure()
    {
        if (GameData.IsInstanceValid() || EngineObject.FindObjectOfType<GameData>(true) != null) return;
        ShellServices.EnsureCreated();
    }
}
