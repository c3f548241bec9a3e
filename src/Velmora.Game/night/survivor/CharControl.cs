/*
 * Sets up the player's survivor and holds the helpers its other methods share. Start launches a
 * coroutine that dresses the survivor, waits for the round's stick, subscribes to profile and
 * skill events, and then applies base stats, night lights and boosters in that order. IsReady
 * turns true only after all of this. Until then joystick is null, and Update skips movement.
 */
using System.Collections;
using GameTool;
using Velmora.Engine.UI;
using Velmora.Game.Data;

namespace Velmora.Game.Night;

/// <summary>
/// The player's survivor: stick or keyboard movement through 2D physics, pick-ups, the box, the
/// cabinets, the night's lights, boosters, and the revive with its blinking grace period.
/// </summary>
public sealed partial class CharControl : CharacterManager
{
    public Rigidbody2D? rb2D;
    public Light2D? lightBodyNormal;
    public Light2D? lightBulb;
    public Joystick? joystick;
    public Transform? ik_light;
    /// <summary>
    /// Seconds left of the grace period: ReviveSequence sets 5, and Update lowers it while the
    /// survivor is shown.
    /// </summary>
    public float timeImmortal;
    public GameObject? arrowDisplay;
    public Vector2 move_arrow;
    /// <summary>
    /// X is the facing, 1 for right and -1 for left; it keeps its last value when the stick has no
    /// sideways part.
    /// </summary>
    public Vector2 dir_face = new(1f, 1f);
    public Vector2 ik_posTarget;

    /// <summary>
    /// The delegates are kept in fields because OnDestroy must remove the same instances that were
    /// registered.
    /// </summary>
    private Action<Component?, object?>? onUpdatePlayerInfo;
    private Action<Component?, object?>? onUpdateSkill;

    /// <summary>The player's survivor is set up once the round's stick exists.</summary>
    public bool IsReady { get; private set; }

    /// <summary>
    /// Replaces the base Start without calling it, so StartUp has to call InitData itself.
    /// </summary>
    protected override void Start() => StartCoroutine("startup", StartUp());

    private IEnumerator StartUp()
    {
        InitData(false);
        yield return Wait.Until(() => GameController.Exists() && GameController.Instance.fixedJoystick != null);
        onUpdatePlayerInfo = (_, _) => RefreshName();
        onUpdateSkill = (_, _) => ApplyBoosters();
        EventDispatcher.RegisterListener(EventID.UpdatePlayerInfo, onUpdatePlayerInfo);
        EventDispatcher.RegisterListener(EventID.UpdateSkill, onUpdateSkill);
        Init();
        ApplyNightLights();
        // Must follow Init, which resets totalBox to the table value and would wipe the extra
        // place.
        ApplyBoosters();
        ShowFlag(GameData.I != null ? GameData.I.IndexFlag : 0);
        IsReady = true;
    }

    private void Init()
    {
        SetActive(arrowDisplay, true);
        joystick = GameController.Instance.fixedJoystick;
        currentSpeed = Stats.speedMove;
        totalBox = Stats.totalBoxPlayer;
    }

    protected override void OnDestroy()
    {
        // Still null when the survivor is destroyed while StartUp is waiting for the stick; then
        // nothing was registered.
        if (onUpdatePlayerInfo is not null) EventDispatcher.RemoveListener(EventID.UpdatePlayerInfo, onUpdatePlayerInfo);
        if (onUpdateSkill is not null) EventDispatcher.RemoveListener(EventID.UpdateSkill, onUpdateSkill);
    }

    private void RefreshName()
    {
        if (GameData.I == null) return;
        namePlayer = GameData.I.PlayerName;
        SetNameText(namePlayer);
    }

    public override void SetAnimation() => ChooseTrigger(isMove);

    /// <summary>Visible to the world: not hidden in a cabinet and not dead.</summary>
    private bool IsShown => shadow != null && shadow.activeSelf;

    private void SetTrail(bool on)
    {
        if (ghost != null) ghost.ghostingEnabled = on;
    }

    private void SetTargetGuide(bool on)
    {
        if (!LevelController.Exists()) return;
        var target = LevelController.Instance.targetkeylevel;
        if (target != null && target.waystartpoint != null) target.waystartpoint.SetActive(on);
    }

    private void SetLayer(string layerName) => gameObject.layer = NightRules.LayerIndex(layerName);
}
