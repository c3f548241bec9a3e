using System.Collections;
using AFramework.UI;
using GameTool;
using Velmora.Analytics;
using Velmora.Engine.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.UI.Results;

public sealed partial class LosePopup
{
    /// <summary>Seconds the painted fallback trembles when the build has no rig for the killer.</summary>
    public const float FallbackFearSeconds = 1.6f;

    /// <summary>The defeat: the lose records, the fear scene, the round's diamonds, then the way home.</summary>
    private void SetUpDefeat()
    {
        InDefeat = true;
        var data = GameData.I;
        var night = RoundControllers.Night;
        var battle = RoundControllers.Battle;
        var run = RoundControllers.Run;
        if (data != null && !IsRunOnly)
        {
            var d = data.GetNightGamePlayData(data.CurrentNight);
            if (night != null)
            {
                if (d.modeGameType == ModeGameType.Night7) data.LastNightPlay = data.LevelCurrentChallenge;
                else FillCollected(data, night);
            }
            ShowCollected(night != null && d.modeGameType != ModeGameType.Night7);
            SetTitle(loseSprite, "Defeat");
            TrackingManager.Track("F_Lose_Mode_" + data.CurrentNight);
            d.CountLoseNights += 1;
            data.SetNightGamePlayData(d);
        }
        else
        {
            SetTitle(loseSprite, "Defeat");
            ShowCollected(false);
        }

        if (night != null)
        {
            PlayFear();
            TrackTimePlayed(data, night.GetTimePlayGame());
            CreditDiamonds(night.DiamondCollect);
        }
        if (battle != null)
        {
            if (contentObj != null) contentObj.SetActive(true);
            if (fearHolder != null) fearHolder.SetActive(false);
            if (btnRevive != null) btnRevive.gameObject.SetActive(false);
            if (btnReplay != null) btnReplay.gameObject.SetActive(true);
            ShowFallen();
            if (AudioManager.Exists()) AudioManager.Instance.Shot("Lose");
            AFramework.UI.CanvasManager.PopAllLayer(eUILayer.Menu);
            TrackTimePlayed(data, RoundControllers.BattleTimePlayGame);
        }
        if (run != null)
        {
            PlayFear();
            TrackTimePlayed(data, RoundControllers.RunTimePlayGame);
            CreditDiamonds(RoundControllers.RunDiamondCollect);
        }
        if (night == null && battle == null && run == null) EndOfFear();
        EventDispatcher.PostEvent(EventID.LoseNoRevive, this, null);
        defeatEntered.Value?.Invoke(this);
    }

    /// <summary>A run has no night of its own: its defeat, revive and quit leave the night records (and their first-time flags) alone.</summary>
    private static bool IsRunOnly => RoundControllers.Run != null && RoundControllers.Night == null && RoundControllers.Battle == null;

    /// <summary>
    /// The objects panel sits beside the fallen character on a lost night (the revive offer hid it, so a
    /// defeat after the offer would show the tally to nobody); without it the character stands centred.
    /// </summary>
    private void ShowCollected(bool shown)
    {
        if (itemCollect != null) itemCollect.SetActive(shown);
        if (characterDie?.transform is RectTransform holder)
            holder.anchoredPosition = new Vector2(shown ? FallenBesideObjectsX : 0f, holder.anchoredPosition.Y);
    }

    /// <summary>The fallen character's offset to the left of the centre while the objects panel is shown.</summary>
    internal const float FallenBesideObjectsX = -150f;

    /// <summary>The night's objects: the night's key icon and "c/t", one short of the target when it was reached (a lost night never shows it full).</summary>
    private void FillCollected(GameData data, GameController night)
    {
        var icons = data.assetRef.iconDisplaywaypoint;
        var n = night.currentNight;
        if (spriteCollect != null && n >= 0 && n < icons.Length) spriteCollect.sprite = icons[n];
        var targets = GameData.NightTargetObjects;
        var t = n >= 0 && n < targets.Length ? targets[n] : 0;
        var c = night.currentCollectObject;
        if (c == t) c -= 1;
        if (txtItemCollect != null) txtItemCollect.text = c + "/" + t;
    }

    private static void TrackTimePlayed(GameData? data, int seconds) =>
        TrackingManager.Track("Time_play_mode", new Dictionary<string, object> { ["mode"] = data?.CurrentNight ?? 0, ["time_play"] = seconds });

    private static void CreditDiamonds(int diamonds)
    {
        if (diamonds > 0) GameData.I?.EarnDiamond(diamonds, "lose");
    }

    /// <summary>The killer's fear scene over the hidden panel; its end brings the panel back with the fallen character.</summary>
    private void PlayFear()
    {
        var kind = RoundControllers.Night?.bossPlayerDieType ?? BossType.Red;
        if (RoundControllers.Run != null) kind = RoundControllers.RunBossPlayerDieType;
        PlayFear(kind);
    }

    /// <summary>The fear scene of <paramref name="kind"/> (the sample scene shows it without a round).</summary>
    internal void PlayFear(BossType kind)
    {
        if (contentObj != null) contentObj.SetActive(false);
        if (fearHolder != null) fearHolder.SetActive(true);
        var row = BossKinds.Find(kind);
        if (kind == BossType.Red && LevelController.Exists()) LevelController.Instance.DisableBossRed();
        if (AudioManager.Exists()) AudioManager.Instance.Shot(row?.FearSound ?? "BossBlueFear");
        FearKind = kind;

        var rig = row != null && row.RigExists ? SkeletonDataAsset.Load(row.RigFile) : null;
        if (fearBossSkeleton != null && rig != null && rig.GetSkeletonData()?.FindAnimation("fear") != null)
        {
            if (fearFallback != null) fearFallback.gameObject.SetActive(false);
            fearBossSkeleton.gameObject.SetActive(true);
            fearBossSkeleton.skeletonDataAsset = rig;
            fearBossSkeleton.initialSkinName = "default";
            fearBossSkeleton.Initialize(true);
            MixSkinManager.SetAnimation(fearBossSkeleton, "fear", false, 1f, EndOfFear);
            return;
        }
        if (fearBossSkeleton != null) fearBossSkeleton.gameObject.SetActive(false);
        if (fearFallback != null)
        {
            fearFallback.gameObject.SetActive(true);
            fearFallback.sprite = ShellArt.Peeker(row?.Body ?? Palette.MonsterRed);
        }
        StartCoroutine("fearFallback", FallbackFear());
    }

    /// <summary>The kind whose fear scene played last (a test reads it).</summary>
    public BossType FearKind { get; private set; }

    private IEnumerator FallbackFear()
    {
        var t = fearFallback != null ? fearFallback.transform : null;
        for (var time = 0f; time < FallbackFearSeconds; time += Time.unscaledDeltaTime)
        {
            if (t != null)
            {
                var k = time / FallbackFearSeconds;
                t.localScale = Vector3.One * (0.6f + 0.5f * MathF.Min(1f, k * 3f));
                t.localRotation = 6f * MathF.Sin(time * 40f);
            }
            yield return null;
        }
        EndOfFear();
    }

    private void EndOfFear()
    {
        if (!InDefeat) return;
        if (contentObj != null) contentObj.SetActive(true);
        if (fearHolder != null) fearHolder.SetActive(false);
        if (btnRevive != null) btnRevive.gameObject.SetActive(false);
        if (btnReplay != null) btnReplay.gameObject.SetActive(true);
        if (AudioManager.Exists()) AudioManager.Instance.Shot("Lose");
        ShowFallen();
    }

    private void ShowFallen()
    {
        if (characterDie != null) characterDie.SetActive(true);
        if (characterdie == null) return;
        MixSkinManager.SetAnimation(characterdie, "spawn", false, 1f, () =>
        {
            if (characterdie != null && characterdie.isActiveAndEnabled) MixSkinManager.SetAnimation(characterdie, CharacterState.Idle, true);
        });
    }

}
