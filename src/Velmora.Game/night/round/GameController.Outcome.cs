using GameTool;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Night;

public sealed partial class GameController
{
    private float timeLeftWhenCaught;

    /// <summary>Every posting of Lose (the player caught, or time up) lands here: the lose screen follows in 3 s.</summary>
    private void OnLose(object? param)
    {
        if (param is BossType killer) bossPlayerDieType = killer;
        timeLeftWhenCaught = currentTimeCountdown;
        TrackFirst("Dead_Mode_", "F_Dead_Mode_", d => d.FirstDeadNights, d => d.FirstDeadNights = true);
        CancelInvoke("LoseGame");
        Invoke("LoseGame", LoseGame, 3f);
    }

    private void OnPlayerRevive()
    {
        CancelInvoke("LoseGame");
        CheckCollectObjectVictory();
    }

    /// <summary>
    /// The lose screen, offering a revive when more than 10 s of the round were left as the player was
    /// caught. The clock runs on during the 3 s before the screen, so reading it then would refuse
    /// the revive to a player caught with 11 to 13 s left.
    /// </summary>
    public void LoseGame()
    {
        if (isLose || isWin) return;
        foreach (var key in Keys())
            if (key.gameObject.activeInHierarchy && key.waypoint != null) key.waypoint.SetActive(false);
        isLose = true;
        RefreshKeyArrows();
        Debug.Log($"GameController: night {currentNight + 1} lost, killed_by={bossPlayerDieType}");
        PushScreen("Popup/LosePopup", timeLeftWhenCaught > 10f);
    }

    /// <summary>The round is lost on time: no revive.</summary>
    public void LoseGameTimeUp()
    {
        if (isLose || isWin) return;
        isLose = true;
        RefreshKeyArrows();
        bossPlayerDieType = BossType.Red;
        Debug.Log($"GameController: night {currentNight + 1} lost on time");
        CloseMenusAndPopups();
        PushScreen("Popup/LosePopup", false);
    }

    /// <summary>The player took the extra time: the round goes on and the monsters resume.</summary>
    public void MoreTime()
    {
        // The time-up's own Lose has scheduled the lose screen; taking the extra time must call it off.
        CancelInvoke("LoseGame");
        currentTimeCountdown = NightRemote.Game.MoreTimeLoseNormal;
        ShowRoundTime();
        StopCoroutine("round");
        StartCoroutine("round", RoundTicks());
        isLose = false;
        if (LevelController.Exists())
            foreach (var c in LevelController.Instance.listCharacter.ToArray())
                if (c != null) c.MoreTime();
        this.PostEvent(EventID.MoreTime);
    }

    /// <summary>The player chose to revive: its survivor returns and the pending lose screen is called off.</summary>
    public void PlayerRevive()
    {
        isLose = false;
        if (!LevelController.Exists()) return;
        var player = LevelController.Instance.listCharacter.FirstOrDefault(c => c != null && c.id_Player == 0);
        if (player != null) player.Revive();
    }
}
