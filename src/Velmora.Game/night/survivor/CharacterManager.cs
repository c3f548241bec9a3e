using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Night;

/// <summary>
/// A survivor of a night round, the player's or a bot's: identity, what it carries, whether it hides,
/// and how its round ends. Subclasses add control (<see cref="CharControl"/>) or a brain (<see cref="CharAI"/>).
/// </summary>
public abstract partial class CharacterManager : MonoBehaviour
{
    public ISurvivorAnimation? animationControl;
    public GameObject? warningObj;
    public CapsuleCollider2D? myCollider;
    public WorldText? nameDisplay;
    public GameObject? shadow;
    public GameObject? flag;

    public int id_Player;
    public int id_Skin;
    public int id_color;
    public bool botHasSkin;
    public string namePlayer = "";
    public STATE_ANIM stateAnim = STATE_ANIM.IDLE;
    public bool isMove;
    public bool isCarry;
    public int totalBox;
    public int currentBox;
    public List<int> collectedKeyIDs = new();
    public bool isHide;
    public bool isCabinetHide;
    public bool isDead;
    public bool isWin;
    public bool isLose;
    public int currentNight;
    public float percentAnimSpeed;
    public BossType _typeBossAtk = BossType.Blue;
    public CharacterAudioController? audioControl;
    public CabinetItem? cabinet_Item;
    public float viewRadius = 6f;
    public float currentSpeed;
    public float plusSpeed;
    public AfterImage? ghost;
    public int hitCountBody;

    public bool IsCarry
    {
        get => isCarry;
        set => isCarry = value;
    }

    public int CurrentBox
    {
        get => currentBox;
        set => currentBox = value;
    }

    public bool IsDead
    {
        get => isDead;
        set => isDead = value;
    }

    public bool IsWin
    {
        get => isWin;
        set => isWin = value;
    }

    /// <summary>The survivor tuning of the content tables.</summary>
    protected static StatsCharacter Stats => GameData.I != null ? GameData.I.statsCharacter : new StatsCharacter();

    protected override void Awake()
    {
        totalBox = Stats.totalBoxPlayer;
        currentSpeed = Stats.speedMove;
        animationControl?.Bind(this);
    }

    protected override void Start() => InitData(false);

    public virtual void SetDataInit(int idPlayer, int idSkin, int idColor, string namePlayer, bool botHasSkin)
    {
        id_Player = idPlayer;
        id_Skin = idSkin;
        id_color = idColor;
        this.namePlayer = namePlayer;
        this.botHasSkin = botHasSkin;
        SetNameText(namePlayer);
    }

    // The flag stands just left of the name, however long the name is.
    private const float FlagGap = 0.4f;
    private const float FlagNearest = -0.62f;

    /// <summary>Shows <paramref name="text"/> as the name and moves the flag clear of its left end.</summary>
    protected void SetNameText(string text)
    {
        if (nameDisplay == null) return;
        nameDisplay.text = text;
        if (flag == null) return;
        var label = nameDisplay.transform.localPosition;
        var half = TextMeasure.Width(text, nameDisplay.fontSize, nameDisplay.font) / 2f;
        var at = flag.transform.localPosition;
        flag.transform.localPosition = new Vector3(MathF.Min(FlagNearest, label.X - half - FlagGap), at.Y, at.Z);
    }

    public virtual void CabinetHide() { }

    public virtual void LightWin() { }

    public virtual void GlobalLight_Skill() { }

    public virtual void Accelation_Skill() { }

    public virtual void Plustotalbox_Skill() { }

    /// <summary>Shows the "!" sign while hidden under the box.</summary>
    public virtual void Warning()
    {
        if (warningObj != null) warningObj.SetActive(isHide);
    }

    /// <summary>The box toggle: in when out, out (through the revert clip) when in; ignored mid-transition.</summary>
    public virtual void HideInBox()
    {
        if (InBoxTransition) return;
        if (isHide)
        {
            animationControl?.SetTrigger(ParametersCharacter.BoxRevert_param);
            return;
        }
        isHide = true;
        SetAnimation();
    }

    protected bool InBoxTransition => stateAnim is STATE_ANIM.BOXSTATE or STATE_ANIM.BOXREVERT;

    /// <summary>Named events of the skeleton: "hit" shows blood; "footstep" is the player's own step sound.</summary>
    public virtual void HandleAnimationStateEvent(string eventName)
    {
        if (eventName == "hit") ShowBloodHitVFX();
        else if (eventName == "footstep" && id_Player == 0) CharacterFootStep();
    }

    public void ShowBloodHitVFX()
    {
        if (PoolingManager.Exists())
        {
            var blood = PoolingManager.Instance.GetObject(NamePrefabPool.Blood, transform.position, null);
            if (blood != null) PoolingManager.Instance.DisableObject(blood, 2f);
        }
        if (hitCountBody % 5 == 0) Shot("BodyHitExpressions");
        hitCountBody++;
    }

    public void CharacterTalk() => Shot("CharacterTalk");

    public void RandomTalk()
    {
        if (Random.value < 0.3f) CharacterTalk();
    }

    public void CharacterFootStep() => Shot("CharacterFootStep");

    /// <summary>A bot leaves the round's objects; the player's object stays.</summary>
    public virtual void DestroyObject()
    {
        if (id_Player != 0) gameObject.SetActive(false);
    }

    protected void Shot(string sound)
    {
        if (audioControl != null) audioControl.ShotAudioClip(sound);
    }

    protected static void Vibrate()
    {
        if (VibrationManager.Exists()) VibrationManager.Instance.Vibrate(HapticType.MediumImpact);
    }

    protected static void PlaySound(string sound)
    {
        if (AudioManager.Exists()) AudioManager.Instance.Shot(sound);
    }

    protected void SetActive(GameObject? go, bool value)
    {
        if (go != null) go.SetActive(value);
    }

    /// <summary>Shows a country flag beside the name.</summary>
    protected void ShowFlag(int index)
    {
        if (flag == null) return;
        flag.SetActive(true);
        if (flag.GetComponent<SpriteRenderer>() is { } r) r.sprite = Art.NightSurvivorArt.Flag(index);
    }

    protected void SetNameVisible(bool value)
    {
        if (nameDisplay != null) nameDisplay.enabled = value;
    }
}
