namespace Velmora.Game.Battle;

/// <summary>The arena's fixed numbers and the fighters' physics layer.</summary>
public static class BattleRules
{
    public const string FighterLayer = "Fighter";
    public const string PlayerTag = "Player";
    public const string BotTag = "Bot";
    public const string WallTag = "Wall";

    /// <summary>The area a roaming bot picks its points in.</summary>
    public const float RoamMinX = -28f, RoamMaxX = 26f, RoamMinY = -23f, RoamMaxY = 23f;

    /// <summary>The arena's floor inside its walls (food and coins never land outside it).</summary>
    public const float FloorMinX = -28.6f, FloorMaxX = 27.6f, FloorMinY = -23.6f, FloorMaxY = 22.6f;

    public const int DefaultTimeMax = 60;

    /// <summary>Every sound a fighter plays outside its skills (the skills' own are in their table rows).</summary>
    public static readonly IReadOnlyList<string> FighterSounds =
    [
        "SwordWhoosh", "Die", "Wee", "BodyHitExpressions", "CharacterFootStep", "CharacterTalk",
        "BossBlueMove1", "BossBlueMove2", "CollectBean", "CollectCoin",
    ];

    /// <summary>The most a fighter grows: twice its size, so that a champion still fits the screen.</summary>
    public const float MaxGrowth = 1f;

    /// <summary>Camera size at the start; growth adds to it.</summary>
    public const float CameraBaseSize = 7f;

    /// <summary>Seconds an armed knife keeps looking for bodies after the swing's hit frame.</summary>
    public const float KnifeWindow = 0.1f;

    /// <summary>The body capsule's centre above the feet, before growth.</summary>
    public const float BodyCentre = 0.7f;

    /// <summary>Rig units to arena units: a body scale of 0.6 draws a fighter about 1.3 units tall.</summary>
    public const float BodyArtScale = 2f;

    /// <summary>The player's speed and the bots' speed, in units a second.</summary>
    public const float PlayerSpeed = 5.5f, BotSpeed = 4.2f;

    /// <summary>The fighters' physics layer, in the first free slot from 8 on.</summary>
    public static int FighterLayerIndex
    {
        get
        {
            // Layers are named per runtime; the index is looked up once for each.
            if (cached is { } c && ReferenceEquals(c.runtime, EngineRuntime.Current)) return c.layer;
            var layer = Find();
            cached = (EngineRuntime.Current, layer);
            return layer;
        }
    }

    [ThreadStatic] private static (EngineRuntime runtime, int layer)? cached;

    private static int Find()
    {
        // The walls' layer has a fixed slot of its own; it is named first so that the fighters never take it.
        Night.Maps.MapBuilder.WallLayer();
        {
            var layer = LayerMask.NameToLayer(FighterLayer);
            if (layer >= 0) return layer;
            for (var i = 8; i < 32; i++)
            {
                if (LayerMask.LayerToName(i).Length > 0) continue;
                LayerMask.Define(i, FighterLayer);
                return i;
            }
            Debug.LogError("BattleRules: no free physics layer is left for the fighters; they share the default layer.");
            return 0;
        }
    }

    public static int FighterMask => 1 << FighterLayerIndex;

    public static Vector2 ClampFloor(Vector2 p) =>
        new(Mathf.Clamp(p.X, FloorMinX, FloorMaxX), Mathf.Clamp(p.Y, FloorMinY, FloorMaxY));
}
