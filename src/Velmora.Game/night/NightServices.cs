using Velmora.FirebaseService;

namespace Velmora.Game.Night;

/// <summary>
/// A night scene opened directly (from the command line or a test) has not been through the start-up
/// scene, so the long-lived services it reads are made here when they are missing.
/// </summary>
public static class NightServices
{
    public static void Ensure()
    {
        if (!GameData.IsInstanceValid() && EngineObject.FindObjectOfType<GameData>(true) == null)
        {
            var data = new GameObject("GameData");
            data.AddComponent<GameData>();
            data.AddComponent<BotNamesLoader>();
            EngineObject.DontDestroyOnLoad(data);
        }
        if (EngineObject.FindObjectOfType<FirebaseRemote>(true) == null)
        {
            var remote = new GameObject("FirebaseRemote");
            remote.AddComponent<FirebaseRemote>();
            EngineObject.DontDestroyOnLoad(remote);
        }
    }

    /// <summary>Loads the bot names the start-up would have loaded.</summary>
    private sealed class BotNamesLoader : MonoBehaviour
    {
        protected override void Awake()
        {
            if (GameData.ListNamePlayerRandom.Count == 0 && GameData.I != null) GameData.I.LoadAsset();
        }
    }
}
