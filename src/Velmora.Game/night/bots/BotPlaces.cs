using Velmora.Game.App.Core;

namespace Velmora.Game.Night;

/// <summary>
/// Where a survivor brain may send its marker: a free grid position, a lying object, the target, or
/// the far side of a monster. Shared by the bots and the autoplayer.
/// </summary>
public static class BotPlaces
{
    /// <summary>How many grid draws an escape tries before it settles for the farthest position seen.</summary>
    public const int EscapeDraws = 64;

    private static LevelController? Level => LevelController.Exists() ? LevelController.Instance : null;

    /// <summary>A random free grid position; where the survivor stands when the map has none.</summary>
    public static Vector3 RoamingGrid(Vector3 fallback)
    {
        var level = Level;
        if (level == null || level.listPosGrid.Count == 0) return fallback;
        return level.GetPosRoamingGrid();
    }

    /// <summary>A random waiting-room position; a roaming one when the room has no free position.</summary>
    public static Vector3 WaitingRoom(Vector3 fallback)
    {
        var level = Level;
        if (level == null || level.listPosCanMoveWatingRoom.Count == 0) return RoamingGrid(fallback);
        return level.GetPosRoamingWatingRoom();
    }

    /// <summary>Where the target stands.</summary>
    public static Vector3 Target(Vector3 fallback)
    {
        var level = Level;
        return level != null ? new Vector3(level.posKeyPoint, 0f) : fallback;
    }

    /// <summary>The objects still lying on the map that a survivor may head for.</summary>
    public static bool AnyLyingKey() => Level is { } level && level.lstCurrentKeyAIMove.Count > 0;

    /// <summary>A random lying object, or null when none lies around.</summary>
    public static KeyLevel? RandomLyingKey()
    {
        var level = Level;
        if (level == null) return null;
        var keys = level.lstCurrentKeyAIMove.Where(k => k != null && k.gameObject.activeInHierarchy).ToList();
        return keys.Count == 0 ? null : Utils.GetRandom(keys);
    }

    /// <summary>The remaining round time; the whole round while there is no round controller.</summary>
    public static float RemainingTime() => GameController.Exists() ? GameController.Instance.currentTimeCountdown : float.MaxValue;

    /// <summary>
    /// A random grid position on the far side of a monster: left of it when the monster is to the
    /// right of the survivor, else right of it. Redrawing alone may never finish on a map with no
    /// free position on that side, so after <see cref="EscapeDraws"/> draws the position farthest
    /// from the monster among those drawn is used.
    /// </summary>
    public static Vector3 Escape(Vector3 self, Vector3 monster)
    {
        var level = Level;
        if (level == null || level.listPosGrid.Count == 0) return self;
        var monsterRight = monster.X > self.X;
        var best = self;
        var bestDistance = -1f;
        for (var i = 0; i < EscapeDraws; i++)
        {
            var p = level.GetPosRoamingGrid();
            if (monsterRight ? p.X < monster.X : p.X > monster.X) return p;
            var d = Vector2.Distance(p.XY(), monster.XY());
            if (d > bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }
}
