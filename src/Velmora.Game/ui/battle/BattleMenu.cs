/*
 * Drives the battle HUD from waiting to running round. Awake stretches the root and calls Build,
 * which fills the control fields; Start then wires the buttons and the end-of-countdown event.
 * isPlay splits the two states: Play sets it once, swaps the shop button and play area for the
 * fighting controls, then starts the round through BattleModeManager. The other public methods
 * write the fighter count, clock and skill cooldowns into those controls, matching skill slots to
 * the manager's skill list by position.
 */
using AFramework.UI;
using GameTool;
using Velmora.Engine.UI;
using Velmora.Game.App.Core;
using Velmora.Game.Art;
using Velmora.Game.Battle;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;

namespace Velmora.Game.UI.Battle;

/// <summary>
/// The battle HUD: the countdown, the fighters left ("在场人数:"), the kill-combo banner, the settings
/// and booster-shop buttons, the stick, the attack button and the skill slots. Until the round starts
/// a press anywhere on the play area starts it.
/// </summary>
public sealed partial class BattleMenu : SingletonUI<BattleMenu>, IScreen
{
    public static string Identifier => BattleModeManager.BattleMenuId;

    public static GameObject Build() => BuildScreen();

    /// <summary>
    /// Indexed by the player's kill count after it is raised, so the first kill reads entry 1 and
    /// the eighth and later ones stay on entry 8. UpdateCharacterAlive clamps to a literal 8, so a
    /// longer list needs that bound raised too.
    /// </summary>
    public static readonly string[] killComboTexts = ["首次淘汰", "首次淘汰", "手感火热", "统治战场", "无法阻挡", "主宰比赛", "接近神了", "超神", "超神"];

    public Button? attackButton, settingButton, openSkillShopButton;
    public GameObject? playButtonEvent;
    public List<SkillSlotController> listSkillSlotControl = new();
    public Text? characterAliveText, comboKillText, timeCountdownGamePlayText;
    public GameObject? playContent;
    public Joystick? joystick;
    public bool isPlay;
    public int playerTotalKilledCount;

    /// <summary>
    /// Kept in a field because OnDestroy must hand RemoveListener the same delegate that Start
    /// registered; a new lambda would not compare equal.
    /// </summary>
    private Action<Component?, object?>? onTimeUp;

    public static GameObject BuildScreen()
    {
        var go = new GameObject("BattleMenu", typeof(RectTransform));
        go.AddComponent<BattleMenu>()._UILayer = eUILayer.Menu;
        return go;
    }

    protected override void Awake()
    {
        base.Awake();
        var root = transform as RectTransform ?? gameObject.AddComponent<RectTransform>();
        UIFactory.Stretch(root);
        Build(root);
    }

    protected override void Start()
    {
        onTimeUp = (_, _) => TimeUp();
        EventDispatcher.RegisterListener(EventID.EndTimeCountdown, onTimeUp);
        if (attackButton != null) attackButton.onClick.AddListener(() => { if (BattleModeManager.Exists()) BattleModeManager.Instance.Attack(); });
        if (settingButton != null) settingButton.onClick.AddListener(() => CanvasManager.Push(GamePlayMenu.SettingPopup, false));
        if (openSkillShopButton != null) openSkillShopButton.onClick.AddListener(() => CanvasManager.Push(BattleModeManager.ShopId));
        CheckShowSkill();
    }

    protected override void OnDestroy()
    {
        if (onTimeUp is not null) EventDispatcher.RemoveListener(EventID.EndTimeCountdown, onTimeUp);
    }

    /// <summary>
    /// Reads isPlay instead of assuming a fresh round, so a HUD hidden and shown again mid-round
    /// keeps its controls and leaves the shop button off.
    /// </summary>
    protected override void OnEnable()
    {
        if (playContent != null) playContent.SetActive(isPlay);
        if (openSkillShopButton != null) openSkillShopButton.gameObject.SetActive(!isPlay);
    }

    /// <summary>The press on the play area: the round starts, once.</summary>
    public void Play()
    {
        if (isPlay) return;
        isPlay = true;
        if (openSkillShopButton != null) openSkillShopButton.gameObject.SetActive(false);
        if (playButtonEvent != null) playButtonEvent.SetActive(false);
        if (playContent != null)
        {
            playContent.SetActive(true);
            playContent.transform.localScale = new Vector3(0.85f);
            playContent.transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack);
        }
        if (BattleModeManager.Exists()) BattleModeManager.Instance.PlayGame();
    }

    public void UpdateCharacterAlive(int count, bool killedByPlayer)
    {
        if (characterAliveText != null) characterAliveText.text = "在场人数:" + count;
        if (!killedByPlayer || comboKillText == null) return;
        var t = comboKillText;
        // The scale tween belongs to the transform and the fades to the text, so both are killed;
        // otherwise the delayed fade-out of an earlier kill could hide this banner. Left alone, a
        // banner fades in for 0.5 s, holds for 3 s and fades out for 0.5 s.
        t.transform.DOKill();
        t.DOKill();
        t.transform.localScale = new Vector3(3f);
        t.transform.DOScale(1f, 0.2f).SetEase(Ease.Linear);
        t.color = t.color.WithAlpha(0f);
        t.DOFade(1f, 0.5f).OnComplete(() => t.DOFade(0f, 0.5f).SetDelay(3f));
        playerTotalKilledCount++;
        t.text = killComboTexts[Mathf.Clamp(playerTotalKilledCount, 0, 8)];
    }

    public void CheckShowSkill()
    {
        var skills = BattleModeManager.Exists() ? BattleModeManager.Instance.listSkillCharacter : new List<SkillNameType>();
        for (var i = 0; i < listSkillSlotControl.Count; i++)
        {
            var slot = listSkillSlotControl[i];
            // A None entry keeps its position: with Shield, None, Blue the middle slot is hidden
            // and Blue stays on slot 2, which SlotOf relies on.
            if (i < skills.Count && skills[i] != SkillNameType.None)
            {
                slot.SetSkillNameType(skills[i]);
                slot.UpdateUI();
                slot.gameObject.SetActive(true);
            }
            else
            {
                slot.gameObject.SetActive(false);
            }
        }
    }

    public void CoundownSkill(SkillNameType type, float seconds)
    {
        if (SlotOf(type) is { } slot) slot.StartCountdownSkill(seconds);
    }

    public void WaitSkillEnd(SkillNameType type)
    {
        if (SlotOf(type) is { } slot) slot.WaitSkillEnd();
    }

    /// <summary>
    /// Finds the slot at the skill's index in the manager's list, the order CheckShowSkill fills
    /// them in. Gives null with no manager, for a skill not listed (index -1) or past the last
    /// slot, and the callers then do nothing.
    /// </summary>
    private SkillSlotController? SlotOf(SkillNameType type)
    {
        if (!BattleModeManager.Exists()) return null;
        var i = BattleModeManager.Instance.listSkillCharacter.IndexOf(type);
        return i >= 0 && i < listSkillSlotControl.Count ? listSkillSlotControl[i] : null;
    }

    public void ChangeTextTimeCountdownGamePlay(int seconds)
    {
        if (timeCountdownGamePlayText != null) timeCountdownGamePlayText.text = AbbrevationUtility.AbbrevationTimeAuto(seconds);
    }

    private void TimeUp()
    {
        if (timeCountdownGamePlayText == null) return;
        timeCountdownGamePlayText.color = NightPalette.Danger;
        timeCountdownGamePlayText.transform.DOPunchScale(new Vector3(0.4f, 0.4f, 0f), 0.5f);
    }

    protected override void Update()
    {
        // Keys 1 to 3 fire the skill slots on the desktop.
        if (!isPlay) return;
        // The activeSelf test keeps a key from firing a slot that CheckShowSkill has hidden.
        for (var i = 0; i < listSkillSlotControl.Count && i < 3; i++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + i) && listSkillSlotControl[i].gameObject.activeSelf) listSkillSlotControl[i].OnSkillClick();
    }
}
