/*
 * Moves the chaser along x, either step by step in Update while canCheckMove is set, or with the
 * tween kept in moveTween. A trigger contact with a runner that can be caught leads to
 * AttackCharacter, which stuns it, hops, bites and calls its Dead. That death raises PlayerDead,
 * which comes back here as a call to Idle and is ignored until the bite has ended. After a revive,
 * SetIfCharacterRevive puts the chaser back and RunIfCharacterRevive sets it running again.
 */
using GameTool;
using Velmora.Game.App.Audio;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;

namespace Velmora.Game.RunMode;

/// <summary>
/// The chaser behind the runner. It drifts back to its leftmost point while the runner runs and
/// advances whenever the runner is blocked; touching a live runner starts the catch.
/// </summary>
public class BossRunModeBase : MonoBehaviour
{
    public CharacterAnimationController? animationControl;
    public CharacterAudioController? audioControl;
    public bool canCheckMove;
    public bool moveRight = true;
    public float minPosXMove;
    public float moveSpeed = 4f;
    public float moveSpeedDown = 2f;
    public float directionMove = 1f;
    /// <summary>
    /// Set from the start of the hop to the end of the bite; meanwhile new contacts and Idle are
    /// ignored.
    /// </summary>
    public bool isAttackingCharacter;

    /// <summary>The painted fallback shown when the chaser's rig is missing.</summary>
    public Transform? fallback;

    private Tween? moveTween;
    private Action<Component?, object?>? onIdle;

    protected override void OnEnable()
    {
        // The delegate is kept so that OnDisable removes the very instance registered here; a
        // fresh lambda would not match it.
        onIdle = (_, _) => Idle();
        EventDispatcher.RegisterListener(EventID.PlayerDead, onIdle);
        EventDispatcher.RegisterListener(EventID.Victory, onIdle);
    }

    protected override void OnDisable()
    {
        if (onIdle == null) return;
        EventDispatcher.RemoveListener(EventID.PlayerDead, onIdle);
        EventDispatcher.RemoveListener(EventID.Victory, onIdle);
        onIdle = null;
    }

    protected override void Start()
    {
        SetupStart();
        // The method group resolves to the subclass override, which is how
        // BossBlueRunModeController receives its footstep marks.
        if (animationControl != null) animationControl.SetAnimationStateEvent(HandleAnimationStateEvent);
    }

    public virtual void SetupStart() { }

    public virtual void HandleAnimationStateEvent(TrackEntry entry, SkeletonEvent e) { }

    protected override void Update()
    {
        if (fallback != null) FallbackPose();
        if (!canCheckMove) return;
        var speed = moveRight ? moveSpeed : moveSpeedDown;
        // The minimum only limits the way back: with minPosXMove at -6, a step to -6.03 ends at
        // -6. Nothing here caps the advance.
        var x = MathF.Max(minPosXMove, transform.position.X + speed * directionMove * Time.deltaTime);
        transform.position = new Vector3(x, transform.position.Y, 0f);
    }

    public void DoMoveToXPos(float posX, float speed, Action? callback)
    {
        Loop("run");
        KillDoMove();
        // Duration is distance over speed, so 6 units at speed 4 take 1.5 seconds. The 0.01 floor
        // avoids dividing by zero.
        var seconds = MathF.Abs(posX - transform.position.X) / MathF.Max(0.01f, speed);
        moveTween = transform.DOMoveX(posX, seconds).SetEase(Ease.Linear).OnComplete(() => callback?.Invoke());
    }

    public void KillDoMove()
    {
        moveTween.Kill();
        moveTween = null;
    }

    public void SetMinPosMove(float x) => minPosXMove = x;

    public void SetCanCheckMove(bool value) => canCheckMove = value;

    public void SetDirectionMove(bool forward)
    {
        moveRight = forward;
        directionMove = forward ? 1f : -1f;
    }

    public void Idle()
    {
        // Without this, the PlayerDead event raised by the catch itself would replace the bite
        // with the idle clip.
        if (isAttackingCharacter) return;
        canCheckMove = false;
        Loop("idle");
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Contact(other);

    /// <summary>
    /// A contact refused on entry, for example while the round is not Playing, is tried again for
    /// as long as the overlap lasts.
    /// </summary>
    protected override void OnTriggerStay2D(Collider2D other) => Contact(other);

    private void Contact(Collider2D other)
    {
        if (isAttackingCharacter || !other.CompareTag("Player")) return;
        var runner = other.GetComponentInParent<CharacterRunModeBase>();
        if (runner == null || runner.isDead || runner.currentAction == CharacterRunModeBase.CharacterActionType.WaitRevive) return;
        if (!RunModeGameManager.Exists() || RunModeGameManager.Instance.typeGamePlayStatus != TypeGamePlayStatus.Playing) return;
        AttackCharacter(runner);
    }

    /// <summary>The catch: a hop to just behind the runner (stunning it), then the bite that kills it.</summary>
    public void AttackCharacter(CharacterRunModeBase character)
    {
        if (isAttackingCharacter) return;
        canCheckMove = false;
        isAttackingCharacter = true;
        KillDoMove();
        // Lands 2 units to the left of the runner: a runner at x = 3 puts the chaser at x = 1.
        var to = new Vector3(character.transform.position.X - 2f, transform.position.Y, 0f);
        moveTween = transform.DOJump(to, 1f, 1, 0.2f).SetEase(Ease.Linear).OnComplete(() =>
        {
            PlayOnce("attack", 1f, () =>
            {
                // Cleared before Idle, which would otherwise return at once.
                isAttackingCharacter = false;
                Idle();
            });
            character.Dead(DeadType.BossBlue);
        });
        // Stunned as the hop begins, so the runner is already held during the 0.2 seconds before
        // Dead is called.
        character.Stun();
        PlayOnce("jump", 2f, null);
    }

    /// <summary>
    /// Leaves the chaser standing at its leftmost point; it moves again only once canCheckMove is
    /// set, as RunIfCharacterRevive does.
    /// </summary>
    public void SetIfCharacterRevive()
    {
        KillDoMove();
        transform.position = new Vector3(minPosXMove, transform.position.Y, 0f);
        isAttackingCharacter = false;
    }

    public void RunIfCharacterRevive()
    {
        canCheckMove = true;
        Loop("run");
    }

    /// <summary>What the chaser plays now (the rig's clip, or the fallback's pose name).</summary>
    public string CurrentClip { get; private set; } = "";

    protected void Loop(string clip)
    {
        CurrentClip = clip;
        if (animationControl != null) animationControl.SetAnimation(clip, true);
    }

    protected void PlayOnce(string clip, float timeScale, Action? done)
    {
        CurrentClip = clip;
        if (animationControl != null && animationControl.HasAnimation(clip))
        {
            animationControl.SetAnimationWithLoopCount(clip, false, timeScale, done);
            return;
        }
        // Without the clip, the callback still fires after a delay so that a catch can finish: 0.6
        // seconds at scale 1, 0.3 at scale 2, and at most 6 because of the 0.1 floor.
        if (done != null) Invoke("clip" + clip, done, 0.6f / MathF.Max(0.1f, timeScale));
    }

    /// <summary>The fallback's bob: a trot while running, a lunge while catching, a breath while idle.</summary>
    private void FallbackPose()
    {
        var t = Time.time;
        var (bob, lean) = CurrentClip switch
        {
            "run" => (MathF.Abs(MathF.Sin(t * 9f)) * 0.18f, -8f),
            "attack" or "jump" => (0.1f, -18f),
            _ => (MathF.Sin(t * 2.5f) * 0.04f, 0f),
        };
        fallback!.localPosition = new Vector3(0f, bob, 0f);
        fallback.localRotation = lean;
    }
}
