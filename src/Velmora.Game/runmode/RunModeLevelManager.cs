using Velmora.Game.App.Core;

namespace Velmora.Game.RunMode;

/// <summary>Loads the run's level from "LevelRunMode/LevelRunMode_" + n and builds it under itself.</summary>
public sealed class RunModeLevelManager : SingletonMonoBehaviour<RunModeLevelManager>
{
    public string linkLevel = "";
    public string linkResoureLevel = RunModeRules.LevelPathPrefix;

    /// <summary>The level number in use.</summary>
    public int levelNumber = 1;

    /// <summary>Loads level <paramref name="n"/>; a level that cannot be read is replaced by level 1, then by the built-in one.</summary>
    public RunModeLevelController? LoadLevel(int n)
    {
        levelNumber = n;
        linkLevel = linkResoureLevel + n;
        var prefab = Resources.LoadPrefab(linkLevel);
        if (prefab == null && n != 1)
        {
            Log.Error($"Run level '{linkLevel}' is not there; level 1 is played instead.");
            levelNumber = 1;
            linkLevel = linkResoureLevel + 1;
            prefab = Resources.LoadPrefab(linkLevel);
        }
        var level = prefab != null ? EngineObject.Instantiate(prefab, transform) : RunModeLevelBuilder.Build(RunModeLevelFile.BuiltIn, "built-in");
        if (prefab == null) level.transform.SetParent(transform, false);
        return level.GetComponent<RunModeLevelController>();
    }
}
