using System.Collections;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Scenes;

namespace Velmora.Game.Night.Monsters;

/// <summary>
/// The Red monster, the walker of every night: it walks its fixed circuit with a pause at each point,
/// greets the night with a speech bubble showing the night's key, and is the one named when the time
/// runs out. It hunts only as far as its statistics let it (the shipped row gives it no reach).
/// </summary>
public sealed class BossRedController : BossBase
{
    public List<Transform> listPosPatrol = new();
    public int lastPosIndex;

    /// <summary>The bubble above the head and the key icon in it.</summary>
    public GameObject? boxChat;
    public SpriteRenderer? iconBoxChat;

    /// <summary>Seconds the greeting bubble stays up.</summary>
    public const float GreetingSeconds = 15f;

    /// <summary>Height of the bubble's tail tip over the Red's feet.</summary>
    public const float BubbleHeight = 2.45f;

    /// <summary>Times the greeting bubble has been shown.</summary>
    public int greetings;

    private const string BubbleSequence = "DelayShowBoxChatStart";

    public static BossBase AddTo(GameObject go)
    {
        var boss = go.AddComponent<BossRedController>();
        boss.attackController = go.AddComponent<BossAttackController>();
        boss.canChase = false;
        var bubble = NightPrefabs.Sprite(go, "BoxChat", MonsterSignArt.SpeechBubble(), "Top", new Vector3(0.15f, BubbleHeight, 0f), 40);
        var icon = NightPrefabs.Sprite(bubble, "Icon", IconsKeys.Key(0), "Top", new Vector3(MonsterSignArt.BubbleIconCentre + new Vector2(0f, MonsterSignArt.BubbleSize.Y * 0.5f), 0f), 41);
        boss.boxChat = bubble;
        boss.iconBoxChat = icon.GetComponent<SpriteRenderer>();
        bubble.SetActive(false);
        return boss;
    }

    protected override void Start()
    {
        BaseStart();
        ChangeState(BossState.Idle);
    }

    public override void InitChangeState(BossState changed)
    {
        if (changed != BossState.Patrol)
        {
            base.InitChangeState(changed);
            return;
        }
        DropTarget();
        isPatrol = false;
        if (listPosPatrol.Count > 0)
        {
            if (lastPosIndex >= listPosPatrol.Count) lastPosIndex = 0;
            var point = listPosPatrol[lastPosIndex];
            if (point != null) { if (movement != null) movement.SetTarget(point); }
            lastPosIndex = (lastPosIndex + 1) % listPosPatrol.Count;
        }
        if (movement != null) movement.CanMove(true);
    }

    // Between 1 s and 3 s with the default timeIdle of 1 s.
    public override void Idling() => IdleThenPatrol(MathF.Min(timeIdle, 3f), MathF.Max(timeIdle, 3f), stayOnVictory: false);

    public override void Patrolling()
    {
        if (movement != null && movement.DistanceToTarget() <= 0.2f) ChangeState(BossState.Idle);
        if (animator != null) animator.SetAnimation(BossAnimState.Run, true);
        isPatrol = true;
    }

    // On its circuit it looks for nobody.
    public override void GetPlayerTarget()
    {
        if (state == BossState.Patrol) return;
        base.GetPlayerTarget();
    }

    /// <summary>The greeting at the start of a night: the bubble with the night's key for 15 s.</summary>
    public void ShowBoxChatStart()
    {
        StopCoroutine(BubbleSequence);
        StartCoroutine(BubbleSequence, DelayShowBoxChatStart());
    }

    private IEnumerator DelayShowBoxChatStart()
    {
        ShowBoxChat(true);
        yield return Wait.Seconds(GreetingSeconds);
        ShowBoxChat(false);
    }

    /// <summary>The night's first key icon: the current challenge level on the challenge mode, the current night otherwise.</summary>
    public static Sprite NightKeyIcon()
    {
        var data = GameData.I;
        var challenge = GameController.Exists() && GameController.Instance.dataNight.modeGameType == ModeGameType.Night7;
        var n = data == null ? 0 : challenge ? data.LevelCurrentChallenge : data.CurrentNight;
        var chapters = data?.assetRef.iconKeychapter ?? [];
        if (n >= 0 && n < chapters.Length && chapters[n].iconKey.Length > 0 && chapters[n].iconKey[0] is { } icon) return icon;
        return IconsKeys.Key(Math.Clamp(n, 0, IconsKeys.Nights - 1));
    }

    public override void ShowBoxChat(bool value)
    {
        if (boxChat == null) return;
        DOTween.Kill(boxChat.transform);
        if (value)
        {
            greetings++;
            if (iconBoxChat != null)
            {
                iconBoxChat.sprite = NightKeyIcon();
                var w = iconBoxChat.sprite.size.X;
                iconBoxChat.transform.localScale = Vector3.One * (w > 0f ? MonsterSignArt.BubbleIconSize / w : 1f);
            }
            boxChat.SetActive(true);
            boxChat.transform.localScale = new Vector3(0.2f, 0.2f, 1f);
            boxChat.transform.DOScale(Vector3.One, 0.35f).SetEase(Ease.OutBack);
            if (animator != null && animator.HasAnimation("talk")) animator.AddAnimation("talk", true, 1);
            return;
        }
        if (animator != null && animator.HasAnimation("talk")) animator.ClearTrack(1);
        if (!boxChat.activeSelf) return;
        var bubble = boxChat;
        bubble.transform.DOScale(new Vector3(0.2f, 0.2f, 1f), 0.2f).SetEase(Ease.InBack).OnComplete(() => bubble.SetActive(false));
    }

    /// <summary>Whether the greeting bubble is up.</summary>
    public bool BubbleShown => boxChat != null && boxChat.activeSelf;
}
