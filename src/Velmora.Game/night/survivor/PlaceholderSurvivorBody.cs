/*
 * Runs a small state machine in place of an animator and draws the result with sprites. SetTrigger
 * decides whether a request fits the current state, and Enter carries out each change: it stores
 * the state, restarts the clock, redraws and reports to the owner. Update advances that clock,
 * ends the two timed box clips and calls Pose, which moves the sprites as a function of the time
 * spent in the state. Bind has to come first for the owner to receive reports and for carried
 * objects to show.
 */
using Velmora.Game.Art;

namespace Velmora.Game.Night;

/// <summary>
/// A painted stand-in for the survivor's skeleton and animator until the rig lands: it keeps the
/// animator's states (triggers lead to the state of the same name, the box clips take
/// <see cref="BoxClipSeconds"/>) and shows each state with sprites: the body, the box and the
/// carried objects.
/// </summary>
public sealed class PlaceholderSurvivorBody : MonoBehaviour, ISurvivorAnimation
{
    /// <summary>
    /// Pose divides by this length, so it must stay above zero.
    /// </summary>
    public const float BoxClipSeconds = 0.3f;

    public SpriteRenderer? body;
    public SpriteRenderer? box;
    public SpriteRenderer[] items = Array.Empty<SpriteRenderer>();

    private CharacterManager? owner;
    private SurvivorLook look;
    private STATE_ANIM state = STATE_ANIM.IDLE;
    private float stateTime;
    private float opacity = 1f;
    private float facing = 1f;
    private float speedRun = 1f;
    /// <summary>
    /// Item count at the last redraw; Pose compares it with the owner's current load to notice a
    /// change that came without a trigger.
    /// </summary>
    private int shownItems;

    /// <summary>The state the body is showing.</summary>
    public STATE_ANIM State => state;

    public void Bind(CharacterManager character) => owner = character;

    /// <summary>
    /// The last recognised item part wins, and every item sprite gets that picture. "Item/food"
    /// followed by "Item/fuse" gives 2, a later "Item/block" sets it back to 0, and a list with no
    /// item part also gives 0.
    /// </summary>
    public void SetSkin(IReadOnlyList<string> parts)
    {
        look = SurvivorLook.FromParts(parts);
        var night = 0;
        foreach (var p in parts)
        {
            night = p switch { "Item/food" => 1, "Item/fuse" => 2, "Item/battery" => 3, "Item/block" => 0, _ => night };
        }
        foreach (var item in items) item.sprite = NightItemArt.Item(night);
        ShowState();
    }

    /// <summary>
    /// Triggers are tested in order of priority: endings from any state, then box triggers, then
    /// plain movement. One that does not fit the current state is dropped, not queued, so the
    /// caller has to fire it again later.
    /// </summary>
    public void SetTrigger(string trigger)
    {
        switch (trigger)
        {
            case "Dead":
                Enter(STATE_ANIM.DEAD);
                return;
            case "Win":
                Enter(STATE_ANIM.WIN);
                return;
            case "Lose":
                Enter(STATE_ANIM.LOSE);
                return;
        }
        // An ending holds against everything but another ending; ResetAnimator is the way back to
        // idle.
        if (state is STATE_ANIM.DEAD or STATE_ANIM.WIN or STATE_ANIM.LOSE) return;
        switch (trigger)
        {
            case "Box":
                // Stopping while boxed goes straight to IDLEBOX without replaying the drop. From
                // outside the box the drop clip starts, and a repeat during a box clip or while
                // already idle in the box is ignored.
                if (state == STATE_ANIM.RUNBOX) Enter(STATE_ANIM.IDLEBOX);
                else if (state is not (STATE_ANIM.BOXSTATE or STATE_ANIM.BOXREVERT or STATE_ANIM.IDLEBOX)) Enter(STATE_ANIM.BOXSTATE);
                return;
            case "Run_box":
                if (state == STATE_ANIM.IDLEBOX) Enter(STATE_ANIM.RUNBOX);
                return;
            case "BoxRevert":
                if (state is STATE_ANIM.IDLEBOX or STATE_ANIM.RUNBOX) Enter(STATE_ANIM.BOXREVERT);
                return;
        }
        // Movement triggers cannot cut a box clip short; Update ends it. From IDLEBOX or RUNBOX
        // they do pass, and leave the box without the revert clip.
        if (state is STATE_ANIM.BOXSTATE or STATE_ANIM.BOXREVERT) return;
        switch (trigger)
        {
            case "Idle":
                Enter(STATE_ANIM.IDLE);
                break;
            case "Run":
                Enter(STATE_ANIM.RUN);
                break;
            case "Idle_carry":
                Enter(STATE_ANIM.IDLECARRY);
                break;
            case "Run_carry":
                Enter(STATE_ANIM.RUNCARRY);
                break;
        }
    }

    public void SetFloat(string parameter, float value)
    {
        if (parameter == "SpeedRun") speedRun = value;
    }

    public void ResetAnimator() => Enter(STATE_ANIM.IDLE);

    public void ClearAllTracks() { }

    public void PlayLoop(string animation, float timeScale) { }

    public void MixRunbox(bool moving, bool carrying) { }

    public void SetOpacity(float alpha)
    {
        opacity = Mathf.Clamp01(alpha);
        ApplyColours();
    }

    public void SetFacing(float sign) => facing = sign >= 0f ? 1f : -1f;

    /// <summary>
    /// Entering the current state again restarts its motion from time zero. The owner is told last,
    /// so it already finds the new state and sprites in place if it reads State or fires another
    /// trigger.
    /// </summary>
    private void Enter(STATE_ANIM next)
    {
        state = next;
        stateTime = 0f;
        ShowState();
        owner?.StartAnimEvent(next);
    }

    protected override void Update()
    {
        stateTime += Time.deltaTime;
        if (state == STATE_ANIM.BOXSTATE && stateTime >= BoxClipSeconds)
        {
            Enter(STATE_ANIM.IDLEBOX);
            // Asked after the change to IDLEBOX, because "Run_box" is accepted only from that
            // state.
            owner?.SetAnimation();
        }
        else if (state == STATE_ANIM.BOXREVERT && stateTime >= BoxClipSeconds)
        {
            // The owner hears of the clip's end while the state is still BOXREVERT. SetAnimation
            // waits until IDLE is entered, since a "Run" fired earlier would be dropped.
            owner?.RevertBox();
            Enter(STATE_ANIM.IDLE);
            owner?.SetAnimation();
        }
        Pose();
    }

    private bool InBox => state is STATE_ANIM.BOXSTATE or STATE_ANIM.IDLEBOX or STATE_ANIM.RUNBOX or STATE_ANIM.BOXREVERT;

    private void ShowState()
    {
        if (body != null)
        {
            var dead = state is STATE_ANIM.DEAD or STATE_ANIM.LOSE;
            body.sprite = NightSurvivorArt.Body(look, dead);
            // The body stays visible during both box clips, while the box drops or lifts, and is
            // hidden only once the box has settled over it.
            body.enabled = state is not (STATE_ANIM.IDLEBOX or STATE_ANIM.RUNBOX);
        }
        if (box != null)
        {
            box.enabled = InBox;
            box.sprite = NightSurvivorArt.Box(state is STATE_ANIM.IDLEBOX or STATE_ANIM.RUNBOX);
        }
        shownItems = CarriedToShow();
        // A load larger than the array shows just the sprites there are: 5 carried with 3 sprites
        // shows 3.
        for (var i = 0; i < items.Length; i++) items[i].enabled = i < shownItems;
        ApplyColours();
    }

    /// <summary>
    /// A carrying survivor shows at least one object, even when currentBox is 0. Nothing shows in
    /// the box, after death or after a loss.
    /// </summary>
    private int CarriedToShow() =>
        owner != null && owner.isCarry && !InBox && state is not (STATE_ANIM.DEAD or STATE_ANIM.LOSE) ? Math.Max(1, owner.currentBox) : 0;

    private void ApplyColours()
    {
        var c = Color.white.WithAlpha(opacity);
        if (body != null) body.color = c;
        if (box != null) box.color = c;
        foreach (var item in items) item.color = c;
    }

    /// <summary>The motion of each state: breathing, a running bob, box drops and hops, a fall, a dance.</summary>
    private void Pose()
    {
        var t = stateTime;
        var bodyScale = Vector3.One;
        var bodyOffset = Vector3.Zero;
        var bodyTurn = 0f;
        var boxScale = Vector3.One;
        var boxOffset = Vector3.Zero;
        switch (state)
        {
            case STATE_ANIM.IDLE or STATE_ANIM.IDLECARRY:
                // Width and height change in opposite directions, each between 0.97 and 1.03.
                var breath = MathF.Sin(t * 3f) * 0.03f;
                bodyScale = new Vector3(1f + breath, 1f - breath, 1f);
                break;
            case STATE_ANIM.RUN or STATE_ANIM.RUNCARRY:
                // The stride speeds up only once speedRun * 0.6 exceeds 1: a speedRun of 1 keeps
                // the rate at 14, while 2 gives 14 * 1.2 = 16.8.
                var stride = t * 14f * MathF.Max(1f, speedRun * 0.6f);
                bodyOffset = new Vector3(0f, MathF.Abs(MathF.Sin(stride)) * 0.1f, 0f);
                bodyTurn = MathF.Sin(stride) * 6f;
                break;
            case STATE_ANIM.BOXSTATE:
                // Halfway through the clip k is 0.5, so the box hangs at 0.4 and the body is
                // squashed to 0.8 of its height.
                var k = Mathf.Clamp01(t / BoxClipSeconds);
                boxOffset = new Vector3(0f, (1f - k) * 0.8f, 0f);
                bodyScale = new Vector3(1f, 1f - 0.4f * k, 1f);
                break;
            case STATE_ANIM.BOXREVERT:
                // Runs the drop backwards: the body starts at the 0.6 height where the drop left
                // it and grows back to 1.
                var u = Mathf.Clamp01(t / BoxClipSeconds);
                boxOffset = new Vector3(0f, u * 0.8f, 0f);
                bodyScale = new Vector3(1f, 0.6f + 0.4f * u, 1f);
                break;
            case STATE_ANIM.RUNBOX:
                boxOffset = new Vector3(0f, MathF.Abs(MathF.Sin(t * 12f)) * 0.06f, 0f);
                boxScale = new Vector3(1f, 1f - MathF.Abs(MathF.Sin(t * 12f)) * 0.04f, 1f);
                break;
            case STATE_ANIM.DEAD:
                bodyTurn = -80f * Mathf.Clamp01(t / 0.25f);
                bodyOffset = new Vector3(0.2f * Mathf.Clamp01(t / 0.25f), 0f, 0f);
                break;
            case STATE_ANIM.LOSE:
                bodyScale = new Vector3(1.05f, 0.9f, 1f);
                break;
            case STATE_ANIM.WIN:
                bodyOffset = new Vector3(0f, MathF.Abs(MathF.Sin(t * 7f)) * 0.35f, 0f);
                bodyTurn = MathF.Sin(t * 3.5f) * 12f;
                break;
        }
        if (body != null)
        {
            body.flipX = facing < 0f;
            body.transform.localPosition = bodyOffset;
            body.transform.localScale = bodyScale;
            // Multiplying by facing mirrors the turn along with the flipped sprite.
            body.transform.localRotation = bodyTurn * facing;
        }
        if (box != null)
        {
            box.flipX = facing < 0f;
            box.transform.localPosition = boxOffset;
            box.transform.localScale = boxScale;
        }
        var lift = bodyOffset.Y;
        // Items stack above the body and follow its bob; at rest the third one sits at 1.32 + 2 *
        // 0.36 = 2.04.
        for (var i = 0; i < items.Length; i++)
            items[i].transform.localPosition = new Vector3(0f, 1.32f + lift + i * 0.36f, 0f);
        // The owner's load can change without a trigger, so it is checked on each pose.
        if (CarriedToShow() != shownItems) ShowState();
        Sort();
    }

    /// <summary>Survivors lower on the screen stand in front.</summary>
    private void Sort()
    {
        // A y of -1.5 gives order 30 and a y of 2 gives -40. The box takes the next order and the
        // items those above it, so they cover their own body.
        var order = (int)(-transform.position.Y * 20f);
        if (body != null) body.sortingOrder = order;
        if (box != null) box.sortingOrder = order + 1;
        for (var i = 0; i < items.Length; i++) items[i].sortingOrder = order + 2 + i;
    }
}
