/*
 * Runs the two clocks of a round, first the wait and then the round itself. StartWaitingCountdown
 * starts WaitingTicks, which ends in EndWaitingPhase; that opens the level and starts RoundTicks,
 * which ends in TimeUp unless the round is won. The coroutines carry the names "waiting" and
 * "round" so that a resume or extra time can stop the old one before starting another.
 */
using System.Collections;
using AFramework.UI;
using GameTool;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Night;

public sealed partial class GameController
{
    /// <summary>
    /// True from the start of the wait to its end. Without it, a resume after the wait was over
    /// would run the ticks again and open the level a second time.
    /// </summary>
    private bool inWaitingPhase;

    private void StartWaitingCountdown()
    {
        Hud.ActiveTimeCountdown(false);
        Hud.ActiveTimeCountdownWaiting(true);
        currentTimeCountdownWatingRoom = timeWatingRoom;
        inWaitingPhase = true;
        Hud.SetTimeCountdownGamePlayWatingRoomText(AbbrevationUtility.AbbrevationTimeAuto(currentTimeCountdownWatingRoom));
        StartCoroutine("waiting", WaitingTicks());
    }

    private IEnumerator WaitingTicks()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            // A pause ends the coroutine before the second is taken off, so the remaining time
            // stays as shown until ContinueCountdownWaiting starts new ticks.
            if (stopCountDownWating) yield break;
            currentTimeCountdownWatingRoom -= 1f;
            if (currentTimeCountdownWatingRoom > 0f)
            {
                Hud.SetTimeCountdownGamePlayWatingRoomText(AbbrevationUtility.AbbrevationTimeAuto(currentTimeCountdownWatingRoom));
                // A wait of 10 shows 9 down to 1 and warns at 5, 4, 3, 2 and 1; at 0 the phase
                // ends without a warning.
                if (currentTimeCountdownWatingRoom <= 5f)
                {
                    Warn();
                    Hud.EffectCountdownWatingRoomTimeUp();
                }
                continue;
            }
            EndWaitingPhase();
            yield break;
        }
    }

    /// <summary>Pauses the waiting countdown (the booster shop shows a video).</summary>
    public void StopCountdownWaiting() => stopCountDownWating = true;

    /// <summary>Resumes the waiting countdown where it stood.</summary>
    public void ContinueCountdownWaiting()
    {
        stopCountDownWating = false;
        if (!inWaitingPhase) return;
        // After a quick pause and resume the old coroutine may still be in its one-second wait.
        // Left alone, it would tick beside the new one and the time would run twice as fast.
        StopCoroutine("waiting");
        StartCoroutine("waiting", WaitingTicks());
    }

    private void EndWaitingPhase()
    {
        inWaitingPhase = false;
        CanvasManager.Pop("Popup/ShopBoosterPopup");
        if (txtCurrentDay != null)
        {
            txtCurrentDay.text = "天数  " + (currentNight + 1);
            txtCurrentDay.gameObject.SetActive(true);
        }
        Hud.ActiveTimeCountdownWaiting(false);
        if (LevelController.Exists()) LevelController.Instance.StartLevel();
        else Debug.LogError("GameController: the waiting phase ended without a level; nothing opens.");
        StartRoundCountdown();
    }

    private void StartRoundCountdown()
    {
        Hud.ActiveTimeCountdown(true);
        // timeGamePlay is read only now, so time boosters bought during the wait are included.
        currentTimeCountdown = timeGamePlay;
        ShowRoundTime();
        StartCoroutine("round", RoundTicks());
        this.PostEvent(EventID.StartTimeCountdown);
    }

    private void ShowRoundTime() => Hud.SetTimeCountdownGamePlayText(AbbrevationUtility.AbbrevationTimeAuto(currentTimeCountdown));

    private IEnumerator RoundTicks()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            // Only a win stops the ticks. The clock runs on after the player is caught, so a
            // revived player returns to whatever time is left.
            if (isWin) yield break;
            currentTimeCountdown -= 1f;
            // The comparison is strict: with a limit of 15 and whole seconds, the first refresh
            // comes at 14.
            if (currentTimeCountdown < GameData.TimeToOpenArrowTarget) RefreshKeyArrows();
            if (currentTimeCountdown > 0f)
            {
                ShowRoundTime();
                if (currentTimeCountdown <= 5f)
                {
                    Warn();
                    Hud.EffectCountdownTimeUp();
                }
                continue;
            }
            TimeUp();
            yield break;
        }
    }

    /// <summary>The player's survivor has been caught and its defeat screen is pending.</summary>
    private bool PlayerCaught => _charControl != null && _charControl.isDead;

    private void TimeUp()
    {
        this.PostEvent(EventID.EndTimeCountdown);
        if (GamePlayMenu.IsInstanceValid()) Hud.SetTimeCountdownGamePlayText("时间到");
        // A round already decided needs nothing more; this is also where a clock that ran on
        // behind the lose screen ends.
        if (isLose || isWin) return;
        if (PlayerCaught)
        {
            // Caught in the last seconds: the defeat screen already on its way names the monster.
            // A second Lose would blame the clock and offer extra time to a survivor who is dead.
            foreach (var c in ActiveSurvivors()) c.Lose();
            return;
        }
        Hud.SetTimeupTextEffect();
        if (NightRemote.Game.CanMoreTimeLoseNormal && !isFirstLoseTimeUp)
        {
            isFirstLoseTimeUp = true;
            // While this is set, the LoseGame that OnLose schedules returns early and a delivery
            // cannot win the round. MoreTime clears it if the offer is taken.
            isLose = true;
            bossPlayerDieType = BossType.Red;
            this.PostEvent(EventID.Lose);
            foreach (var c in ActiveSurvivors()) c.Lose();
            RefreshKeyArrows();
            Invoke("ShowMoreTime", () => PushScreen("Popup/MoreTimePopup"), 1f);
            return;
        }
        // isLose stays false here because LoseGameTimeUp returns when it is set. That call comes
        // after 2 s and sets the flag, so the LoseGame scheduled by OnLose for 3 s finds it and
        // shows no second screen.
        this.PostEvent(EventID.Lose);
        foreach (var c in ActiveSurvivors()) c.Lose();
        Invoke("LoseGameTimeUp", LoseGameTimeUp, 2f);
    }
}
