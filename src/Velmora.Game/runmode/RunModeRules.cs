namespace Velmora.Game.RunMode;

/// <summary>The run's fixed numbers: world layout, body sizes, layers and the pull that brings a jump down.</summary>
public static class RunModeRules
{
    public const string SceneName = "RunMode";
    public const string MenuScreen = "MainUI/RunModeMenu";
    public const string LevelPathPrefix = "LevelRunMode/LevelRunMode_";
    public const string WinPopup = "Popup/WinPopup";
    public const string LosePopup = "Popup/LosePopup";

    /// <summary>Layer of the ground and of the obstacles the runner can stand on or bump into.</summary>
    public const string GroundLayer = "RunGround";

    /// <summary>Layer of the triggers the runner's sensing boxes must not see (blades, flames, the finish).</summary>
    public const string ZoneLayer = "RunZone";

    /// <summary>World y of the top of the ground.</summary>
    public const float GroundY = -2.6f;

    /// <summary>Downward pull, units per second squared: a 5 u/s jump rises about 0.96 and lasts about 0.77 s.</summary>
    public const float Gravity = 13f;

    public static readonly Vector2 RunnerStart = new(0f, GroundY);
    public static readonly Vector2 ChaserSpawn = new(-11f, GroundY);
    public static readonly Vector2 ChaserStartMove = new(-3.9f, GroundY);

    public static readonly Vector2 BodySize = new(0.62f, 1.2f);
    public static readonly Vector2 BodyOffset = new(0f, 0.6f);
    public static readonly Vector2 SlideSize = new(0.62f, 0.5f);
    public static readonly Vector2 SlideOffset = new(0f, 0.25f);

    /// <summary>Half width of the chaser's catching box.</summary>
    public const float ChaserReach = 0.7f;

    /// <summary>Where the camera looks: the runner a little left of the middle, the chaser in view behind it.</summary>
    public static readonly Vector3 CameraPosition = new(2.6f, 0.4f, -10f);
    public const float CameraSize = 5f;

    public static int GroundLayerIndex => LayerMask.NameToLayer(GroundLayer);
    public static int ZoneLayerIndex => LayerMask.NameToLayer(ZoneLayer);

    /// <summary>Puts the run's two layers in the first free slots from 8 on.</summary>
    public static void DefineLayers()
    {
        foreach (var name in new[] { GroundLayer, ZoneLayer })
        {
            if (LayerMask.NameToLayer(name) >= 0) continue;
            for (var i = 8; i < 32; i++)
            {
                if (LayerMask.LayerToName(i).Length > 0) continue;
                LayerMask.Define(i, name);
                break;
            }
        }
    }
}
