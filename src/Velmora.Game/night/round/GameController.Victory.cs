/*
 * Counts deliveries and plays the winning sequence once the night's goal is reached. CheckWin adds
 * to the count and CheckCollectObjectVictory decides; a win then leads through FlyToTarget to
 * VictoryScreen, which opens the win screen. CheckSkillAdded stands apart and records boosters.
 */
using System.Collections;
using AFramework.UI;
using GameTool;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Night;

public sealed partial class GameController
{
    /// <summary>The target took <paramref name="keyCount"/> objects.</summary>
    public void CheckWin(int keyCount)
    {
        currentCollectObject += keyCount;
        Hud.UpdateObjectProgressTxt(currentCollectObject, TargetObjects);
        CheckCollectObjectVictory();
        if (LevelController.Exists() && LevelController.Instance.spawnStartPointControl != null)
            LevelController.Instance.spawnStartPointControl.ActivePlusItemVFX();
    }

    /// <summary>
    /// Deliveries made while isLose is set still raise the count but cannot win, so OnPlayerRevive
    /// calls this again to grant a goal reached in the meantime.
    /// </summary>
    private void CheckCollectObjectVictory()
    {
        if (isWin || isLose || currentCollectObject < TargetObjects) return;
        // Set before anything else, so that later deliveries, pending lose screens and the round
        // clock all find the round decided.
        isWin = true;
        // ActiveSurvivors tests activity as it is enumerated; the fixed list makes both loops work
        // on the same survivors.
        var survivors = ActiveSurvivors().ToList();
        foreach (var c in survivors)
            if (c.id_Player == 0) c.LightWin();
        foreach (var c in survivors) c.Win();
        var level = LevelController.Exists() ? LevelController.Instance : null;
        if (level != null && level.txtMissionCompleted != null) level.txtMissionCompleted.SetActive(true);
        TrackFirst("Win_Mode_", "F_Win_Mode_", d => d.FirstWinNights, d => d.FirstWinNights = true);
        dataNight.CountWinNights++;
        Data.SaveData();
        this.PostEvent(EventID.Victory);
        currentCollectObject = 0;
        CloseMenusAndPopups();
        FlyToTarget();
    }

    private void FlyToTarget()
    {
        var cam = CameraController.Instance;
        // Following and boundaries are switched off first, as either could hold the camera back
        // from the target.
        cam.ClearFollow();
        cam.SetEnableCameraBoundaries(false);
        var target = LevelController.Exists() ? LevelController.Instance.posKeyPoint : Vector2.Zero;
        cam.MoveCameraToPos(new Vector3(target, 0f), 10f, Ease.InOutQuad, () =>
        {
            if (LevelController.Exists() && LevelController.Instance.spawnStartPointControl != null)
                LevelController.Instance.spawnStartPointControl.SpawnVFXWin();
            StartCoroutine("victory", VictoryScreen());
        });
    }

    private IEnumerator VictoryScreen()
    {
        yield return Wait.Seconds(3f);
        CameraController.Instance.ShakeCamera(0);
        yield return Wait.Seconds(0.2f);
        if (LevelController.Exists() && LevelController.Instance.txtMissionCompleted != null)
            LevelController.Instance.txtMissionCompleted.SetActive(false);
        // Popups were closed before the flight, but others may have opened during it or in the 3.2
        // s since.
        AFramework.UI.CanvasManager.PopAllLayer(eUILayer.Popup);
        PushScreen("Popup/WinPopup");
    }

    /// <summary>A booster taken in the shop; extra time lengthens the round at once.</summary>
    public void CheckSkillAdded(SkillNameType skill)
    {
        listSkillAdded.Add(skill);
        if (skill == SkillNameType.MoreTime)
        {
            // Both values must change, because StartRoundCountdown copies timeGamePlay when the
            // wait ends: a booster of 30 turns 150 into 180, and the round opens at 180.
            timeGamePlay += NightRemote.BoosterNormal.MoreTimeBooster;
            currentTimeCountdown = timeGamePlay;
        }
        Track("Get_Normal_Booster_" + skill);
        this.PostEvent(EventID.UpdateSkill);
    }
}
