/*
 * Decides how the round ends. Countdown and RemoveCharacterDead call Win on the fighters that
 * earned it, while OnVictory and OnLose run from the Victory and Lose events that Setup registers.
 * The first of those two events sets isWin or isLose, which blocks the other, and its screen opens
 * 2 s later. Revive clears both flags and puts the player back into listPlayerAlive, so the round
 * can be decided again.
 */
using System.Collections;
using AFramework.UI;
using GameTool;
using Velmora.Analytics;
using Velmora.Game.Data;
using Velmora.Game.UI.Battle;

namespace Velmora.Game.Battle;

public sealed partial class BattleModeManager
{
    /// <summary>The waypoint arrows show once five or fewer fighters are left.</summary>
    public const int WaypointThreshold = 5;

    /// <summary>
    /// Shows timeMax at once, then one less each second, so 60 takes sixty waits to reach 0. The
    /// loop does not look at isWin or isLose, so the clock keeps running after a decision.
    /// </summary>
    private IEnumerator Countdown()
    {
        isTimeUp = false;
        timeCountDown = timeMax;
        ShowTime(timeCountDown);
        EventDispatcher.PostEvent(EventID.StartTimeCountdown);
        while (true)
        {
            yield return Wait.Seconds(1f);
            timeCountDown--;
            if (timeCountDown <= 0)
            {
                timeCountDown = 0;
                ShowTime(0);
                break;
            }
            ShowTime(timeCountDown);
        }
        // Set before the wins are handed out and kept, because Revive reads it to see that time
        // has already run out.
        isTimeUp = true;
        EventDispatcher.PostEvent(EventID.EndTimeCountdown);
        // Works on a copy, so a change to listPlayerAlive during Win cannot upset the loop. The
        // fighters get 0.1, 0.2, 0.3 and so on.
        var alive = listPlayerAlive.ToArray();
        for (var i = 0; i < alive.Length; i++) alive[i].Win(0.1f * (i + 1));
    }

    private static void ShowTime(int seconds)
    {
        if (BattleMenu.IsInstanceValid()) BattleMenu.I.ChangeTextTimeCountdownGamePlay(seconds);
    }

    public void RemoveCharacterDead(CharacterBattle charac, bool killedByPlayer)
    {
        // Removal comes first, since the counts below must leave out the fallen fighter: with six
        // alive, this death leaves five and turns the arrows on.
        listPlayerAlive.Remove(charac);
        if (listPlayerAlive.Count <= WaypointThreshold && !isWin && !isLose) SetWaypoints(true);
        if (charac == player) TrackFirst("Dead_Mode_", "F_Dead_Mode_", d => d.FirstDeadNights, d => d.FirstDeadNights = true);
        if (BattleMenu.IsInstanceValid()) BattleMenu.I.UpdateCharacterAlive(listPlayerAlive.Count, killedByPlayer);
        if (listPlayerAlive.Count == 1 && listPlayerAlive[0] == player && player != null) player.Win(0f);
    }

    private void SetWaypoints(bool on)
    {
        foreach (var f in listPlayerAlive) f.ActiveWaypointIndicator(on);
    }

    /// <summary>Seconds played when the round was decided (the screens open 2 s later).</summary>
    public int outcomeSeconds;

    private void OnVictory()
    {
        if (isWin || isLose) return;
        isWin = true;
        // Taken now because the countdown goes on during the 2 s before the screen opens.
        outcomeSeconds = GetTimePlayGame();
        SetWaypoints(false);
        TrackFirst("Win_Mode_", "F_Win_Mode_", d => d.FirstWinNights, d => d.FirstWinNights = true);
        if (GameData.I is { } data)
        {
            // Fetched after TrackFirst has saved its own change, so the win count is added to the
            // updated record.
            var record = data.GetNightGamePlayData(Mode);
            record.CountWinNights++;
            data.SetNightGamePlayData(record);
        }
        Invoke("winScreen", () =>
        {
            CanvasManager.PopAllLayer(eUILayer.Popup);
            CanvasManager.Pop(BattleMenuId);
            // The victory screen pays the round's coins; without it they are credited here, so none is lost.
            if (Push(WinPopupId) == null) CreditCoins();
        }, 2f);
    }

    /// <summary>Whether the round's coins went into the player's record already.</summary>
    public bool coinsCredited;

    private void CreditCoins()
    {
        // Without a save the flag stays false and a later call can still pay. A round with no
        // coins is marked as settled too.
        if (coinsCredited || GameData.I is not { } data) return;
        coinsCredited = true;
        if (coinCollect <= 0) return;
        data.EarnCoin(coinCollect, "battle_victory");
    }

    private void OnLose()
    {
        if (isWin || isLose) return;
        isLose = true;
        outcomeSeconds = GetTimePlayGame();
        SetWaypoints(false);
        // Judged at the moment of defeat: with 11 s left revive is offered, although the clock
        // reads about 9 when the screen opens.
        var offerRevive = timeCountDown >= 10;
        Invoke("loseScreen", () =>
        {
            CanvasManager.PopAllLayer(eUILayer.Popup);
            Push(LosePopupId, offerRevive);
        }, 2f);
    }

    /// <summary>The defeat screen's revive: the player comes back with a shield.</summary>
    public void Revive()
    {
        // Must be cleared first: while either flag is set, OnVictory ignores a win and Update
        // ignores the player's input.
        isWin = isLose = false;
        CancelInvoke("loseScreen");
        if (player == null) return;
        player.Revive();
        AddCharacter(player);
        if (listPlayerAlive.Count <= WaypointThreshold) SetWaypoints(true);
        // The round may have run out, or the last bot fallen, while the player was down; no later
        // tick or death would then award the win.
        if (isTimeUp || (listPlayerAlive.Count == 1 && listPlayerAlive[0] == player)) player.Win(0f);
    }
}
