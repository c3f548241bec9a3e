using System.Collections;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;

namespace Velmora.Game.Night;

public sealed partial class GameController
{
    private IEnumerator Roster()
    {
        listNamePlayer.Clear();
        listIdSkinBot.Clear();
        listIdColorBot.Clear();
        listBotHasSkin.Clear();
        var names = BotNames();
        // Straight from the waiting room, the night's bots are the survivors who joined there.
        if (WaitingRoom.WaitingRoomManager.TakeRosterForNight() is { } lobby)
        {
            listNamePlayer.AddRange(lobby.names);
            listIdSkinBot.AddRange(lobby.looks);
            listIdColorBot.AddRange(lobby.looks);
            listBotHasSkin.AddRange(lobby.hasSkins);
        }
        for (var i = listNamePlayer.Count; i < GameData.CharacterInGame; i++)
        {
            var name = Utils.GetRandom(names);
            while (name is null || listNamePlayer.Contains(name))
            {
                yield return null;
                name = Utils.GetRandom(names);
            }
            listNamePlayer.Add(name);
            var skins = NightRemote.Skin;
            var colour = Utils.GetRandom(skins.ListTotalColor);
            listIdColorBot.Add(colour);
            if (Random.Range(0, 2) == 1)
            {
                listIdSkinBot.Add(Utils.GetRandom(skins.ListTotalSkin));
                listBotHasSkin.Add(true);
            }
            else
            {
                listIdSkinBot.Add(colour);
                listBotHasSkin.Add(false);
            }
        }

        if (!InitRandomLevel()) yield break;
        Hud.UpdateObjectProgressTxt(currentCollectObject, TargetObjects);
        TrackFirst("Play_Mode_", "F_Play_Mode_", d => d.FirstPlayNights, d => d.FirstPlayNights = true);
        StartWaitingCountdown();
    }

    /// <summary>
    /// The names bots are drawn from. Redrawing a taken name can only finish when the list holds a
    /// name for every bot, so a short or empty list is topped up with numbered names.
    /// </summary>
    private static List<string> BotNames()
    {
        var names = GameData.ListNamePlayerRandom.Where(n => !string.IsNullOrWhiteSpace(n)).Select(n => n.Trim()).ToList();
        var distinct = names.Distinct().Count();
        if (distinct >= GameData.CharacterInGame) return names;
        Debug.LogWarning($"GameController: the bot-name list holds {distinct} distinct names, fewer than the {GameData.CharacterInGame} bots; numbered names fill the rest.");
        for (var n = 1; names.Distinct().Count() < GameData.CharacterInGame; n++)
        {
            var extra = "Player " + n;
            if (!names.Contains(extra)) names.Add(extra);
        }
        return names;
    }

    /// <summary>Builds one of the map templates at the origin; the map does not depend on the night.</summary>
    private bool InitRandomLevel()
    {
        var k = Random.Range(1, GameData.TotalMaps + 1);
        var prefab = Resources.LoadPrefab("Levels/Level_" + k);
        if (prefab is null)
        {
            for (var i = 1; i <= GameData.TotalMaps && prefab is null; i++) prefab = Resources.LoadPrefab("Levels/Level_" + i);
            if (prefab is null)
            {
                Debug.LogError($"GameController: no map template is registered (Levels/Level_1 .. Levels/Level_{GameData.TotalMaps}); the round cannot start and waits.");
                return false;
            }
            Debug.LogWarning($"GameController: map template Levels/Level_{k} is missing; {prefab.path} is used instead.");
        }
        // Named in the log, so a report of something odd on a map says which map it was.
        Log.Info($"GameController: the round plays on {prefab.path}.");
        var map = Instantiate(prefab, null, Vector3.Zero);
        if (map.GetComponent<LevelController>() == null) map.AddComponent<LevelController>();
        return true;
    }

    /// <summary>Sends a mode event for the night, and its first-time form the first time on that night.</summary>
    private void TrackFirst(string prefix, string firstPrefix, Func<NightGamePlayData, bool> happened, Action<NightGamePlayData> mark)
    {
        var night = Data.CurrentNight;
        Track(prefix + night);
        if (happened(dataNight)) return;
        mark(dataNight);
        Data.SaveData();
        Track(firstPrefix + night);
    }
}
