
using Velmora.Game.App.Core;
using Velmora.Game.Data;

namespace Velmora.Game.Night;

public sealed partial class LevelController
{
    private void SpawnPlayer()
    {
        listCharacter.Clear();
        var go = Pool?.GetObject(NamePrefabPool.Character_Control, character_point);
        if (go == null)
        {
            Debug.LogError("LevelController: the pool has no Character_Control; the round has no player.");
            return;
        }
        var player = go.GetComponent<CharacterManager>();
        if (player == null)
        {
            Debug.LogError("LevelController: the Character_Control template has no survivor on it.");
            return;
        }
        var data = GameData.I;
        player.SetDataInit(0, data?.SkinSelectedID ?? -1, data?.ColorSelectedID ?? 0, data?.PlayerName ?? "Player 0", true);
        if (GameController.Exists()) GameController.Instance.GetCharacterControl(go);
        go.transform.position = new Vector3(posKeyPoint, 0f) + new Vector3(0f, -3f, 0f);
        var rig = CameraController.Instance.cameraRig;
        if (rig != null) rig.AddCameraTarget(go.transform, 1f, 1f, 0f, Vector2.Zero);
        listCharacter.Add(player);
    }

    /// <summary>Spawns <paramref name="n"/> bots below the target, hands out two or three boosters and sets each bot's sight.</summary>
    public void Instance_CharAI(int n)
    {
        var night = NightRules.CurrentNightIndex();
        var ratios = GameData.Night_ratio_Intelligence;
        var ratio = ratios.Count == 0 ? 10 : ratios[Math.Clamp(night, 0, ratios.Count - 1)];
        var smart = (int)Math.Round(ratio / 10.0 * n, MidpointRounding.ToEven);
        var capacityLeft = 1;
        var speedLeft = GameData.I != null && GameData.I.CurrentNight == 0 ? 2 : 1;
        for (var i = 0; i < n; i++)
        {
            var go = Pool?.GetObject(NamePrefabPool.Character_AI, character_point);
            var bot = go != null ? go.GetComponent<CharacterManager>() : null;
            if (go == null || bot == null)
            {
                Debug.LogError($"LevelController: the pool has no Character_AI; {n - i} bots are missing from the round.");
                return;
            }
            go.transform.position = new Vector3(posKeyPoint, 0f) + new Vector3(Random.Range(-3, 3), Random.Range(-7, -4), 0f);
            bot.SetDataInit(i + 1, At(GameController.listIdSkinBot, i, 0), At(GameController.listIdColorBot, i, 0),
                At(GameController.listNamePlayer, i, "Player " + (i + 1)), At(GameController.listBotHasSkin, i, false));
            if (capacityLeft > 0 && Random.value < 0.15f)
            {
                bot.Plustotalbox_Skill();
                capacityLeft--;
            }
            else if (speedLeft > 0 && Random.value < 0.15f)
            {
                bot.Accelation_Skill();
                speedLeft--;
            }
            bot.viewRadius = i < smart ? 6.8f : Random.Range(5f, 6.15f);
            listCharacter.Add(bot);
        }
    }

    private static T At<T>(List<T> list, int i, T fallback) => i < list.Count ? list[i] : fallback;

    /// <summary>The most objects one map holds; a larger night target is cut to what is placed.</summary>
    public const int MaxObjects = 64;

    /// <summary>The objects this round could place when fewer than the night's target; null when the target was met.</summary>
    public int? objectCap { get; private set; }

    /// <summary>
    /// Chooses the object positions: free, farther than 12 from the target and at least 5 apart.
    /// A map too cramped for that gets the best-spread free positions it has instead of an endless redraw.
    /// A target beyond what a map can hold (more than <see cref="MaxObjects"/>) places that many, and
    /// the round's target becomes that number, so it stays winnable.
    /// </summary>
    public void GetPosInstanceKey()
    {
        lstPosKey.Clear();
        objectCap = null;
        var wanted = NightRules.TargetObjects(NightRules.CurrentNightIndex());
        if (wanted <= 0) return;
        var count = Math.Min(wanted, MaxObjects);
        var target = posKeyPoint;
        var maxDraws = Math.Max(1000, listPosGrid.Count * 20);
        for (var draws = 0; lstPosKey.Count < count && draws < maxDraws && listPosGrid.Count > 0; draws++)
        {
            var p = Utils.GetRandom(listPosGrid);
            if (Vector2.Distance(p.XY(), target) <= 12f) continue;
            if (lstPosKey.Any(k => Vector2.Distance(k.XY(), p.XY()) < 5f)) continue;
            lstPosKey.Add(p);
        }
        if (lstPosKey.Count == count)
        {
            CapTarget(wanted);
            return;
        }
        Debug.LogWarning($"LevelController: map '{gameObject.name}' offers only {lstPosKey.Count} well-spread positions for {count} objects; the rest go where they are least crowded.");
        var pool = listPosGrid.Where(p => Vector2.Distance(p.XY(), target) > 12f).ToList();
        if (pool.Count == 0) pool = listPosGrid.ToList();
        if (pool.Count == 0) pool.Add(new Vector3(target, 0f));
        while (lstPosKey.Count < count)
        {
            var best = pool[0];
            var bestGap = -1f;
            foreach (var p in pool)
            {
                var gap = lstPosKey.Count == 0 ? float.MaxValue : lstPosKey.Min(k => Vector2.Distance(k.XY(), p.XY()));
                if (gap > bestGap)
                {
                    bestGap = gap;
                    best = p;
                }
            }
            lstPosKey.Add(best);
        }
        CapTarget(wanted);
    }

    private void CapTarget(int wanted)
    {
        if (lstPosKey.Count >= wanted) return;
        objectCap = lstPosKey.Count;
        Debug.LogWarning($"LevelController: the night's target of {wanted} objects is more than map '{gameObject.name}' can hold; {lstPosKey.Count} are placed and the target is {lstPosKey.Count}.");
    }
}
