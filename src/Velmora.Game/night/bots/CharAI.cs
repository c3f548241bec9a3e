/*
 * Steers one bot survivor by moving a marker object that its path follower walks towards. Awake
 * sets the box capacity and prepares the parts; Start then takes a marker, places it in the
 * waiting room and sets the first state. From then on each Update refreshes speed, facing, isMove
 * and the trail, in that order, before handing over to MoveAI. Speed, marker and movement flag are
 * shared state, changed through RoamSpeed, MoveMarker and SetMoving so that path follower and
 * animation agree.
 */
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Night;

/// <summary>
/// A bot survivor: it wanders the waiting room, then roams the map on the path grid, picks up the
/// objects it sees, carries them to the target, hides under its box or runs from monsters, and
/// talks through a small speech bubble.
/// </summary>
public sealed partial class CharAI : CharacterManager
{
    public PathFollower? aiPath;
    public DestinationSetter? aiDestination;
    public Transform? posCenterPhysic;
    public BossBase? bossTarget;
    public SkeletonAnimation? textSkeleton;
    public Collider2D[] targetInViewRadius = new Collider2D[32];
    public int layer = Physics2D.AllLayers;
    public float time_dellayEscape;
    public STATES_MACHINE state_machine = STATES_MACHINE.idle;
    public float timeHoldIdle = 2f;
    public float timeTalk = 2f;
    public bool runEscape;
    public float balanceSpeed = 2.5f;
    public float timeEscape;
    public float timeMoveToTarget;
    public KeyLevel? keylvTarget;
    public string blueName = "blue";
    public string greenName = "green";
    public string orangeName = "orange";
    public string hereName = "here";
    public string hurryName = "hurry";
    public string idleName = "idle";
    public string runName = "run";
    public string[] funName = { "fun1", "fun2", "fun3" };
    public string[] sadName = { "sad1", "sad2", "sad3" };
    public int countShowText;
    public string nameAnimText = "";
    public float ranDisplayText;
    public GameObject? objectRaycast;
    public float timeRan;
    public float timeWhile;

    /// <summary>
    /// Set once the extra-box skill has been applied, so that Start does not put the capacity back
    /// to its base value.
    /// </summary>
    private bool boxBoosted;

    /// <summary>Where the bot is walking to.</summary>
    public Transform? Marker => aiDestination != null ? aiDestination.target : null;

    protected override void Awake()
    {
        base.Awake();
        totalBox = Stats.totalBoxBot;
        EnsureParts();
    }

    protected override void Start()
    {
        InitData(false);
        if (!boxBoosted) totalBox = Stats.totalBoxBot;
        currentSpeed = Stats.speedMove;
        // On night 0, or without game data, the delay is a fixed 30 instead of the configured
        // time.
        timeMoveToTarget = GameData.I != null && GameData.I.CurrentNight != 0 ? GameData.TimeToOpenArrowTarget : 30f;
        ShowFlag(Random.Range(0, 25));
        // The marker must exist before MoveMarker runs below, because MoveMarker does nothing
        // without one.
        TakeMarker();
        state_machine = STATES_MACHINE.idleWatingRoom;
        MoveMarker(BotPlaces.WaitingRoom(transform.position));
        if (aiPath != null) aiPath.maxSpeed = RoamSpeed;
    }

    protected override void Update()
    {
        // A bot that is dead or whose round is decided keeps its last speed, facing and trail,
        // since nothing below runs.
        if (isDead || isWin || isLose || aiPath == null) return;
        // The hidden speed is set only while the roaming speed is still in place, so a different
        // speed set during hiding is left alone. With currentSpeed 5, balanceSpeed 2.5 and no
        // bonus, roaming is 2.5 and hiding about 0.83.
        if (isHide && Math.Abs(aiPath.maxSpeed - RoamSpeed) < 1e-4f) aiPath.maxSpeed = (currentSpeed - balanceSpeed) / 3f;
        else if (!isHide) aiPath.maxSpeed = RoamSpeed;

        // A bot that may not move keeps its last facing; while it may, a horizontal velocity of
        // exactly 0 gives -1.
        if (aiPath.canMove) animationControl?.SetFacing(aiPath.desiredVelocity.X > 0f ? 1f : -1f);

        isMove = aiPath.canMove;
        // The pattern covers both run states, so isMove is required for RUN and RUNCARRY alike.
        if (plusSpeed > 0f) SetTrail(isMove && stateAnim is STATE_ANIM.RUN or STATE_ANIM.RUNCARRY);

        if (!InBoxTransition) MoveAI();
    }

    private float RoamSpeed => currentSpeed + plusSpeed - balanceSpeed;

    public override void SetAnimation() => ChooseTrigger(isMove);

    public override void Accelation_Skill() => plusSpeed = Stats.skillplayer.plusSpeedMove;

    public override void Plustotalbox_Skill()
    {
        // The flag goes up first because the skill may be applied before Start. The sum begins
        // from the base stat, so a second call still gives one extra box, not two.
        boxBoosted = true;
        totalBox = Stats.totalBoxBot + 1;
    }

    /// <summary>As the player's box: the trail goes off, and the "!" goes with the box.</summary>
    public override void HideInBox()
    {
        if (plusSpeed > 0f) SetTrail(false);
        base.HideInBox();
        // isHide is read after the base call, so the warning depends on the state that call leaves
        // behind.
        if (!isHide) Warning();
    }

    private void SetTrail(bool on)
    {
        if (ghost != null) ghost.ghostingEnabled = on;
    }

    /// <summary>
    /// Writes isMove together with canMove, so animation code run before the next Update already
    /// sees the new value.
    /// </summary>
    private void SetMoving(bool on)
    {
        if (aiPath != null) aiPath.canMove = on;
        isMove = on;
    }

    private void MoveMarker(Vector3 at)
    {
        if (Marker != null) Marker.position = at.WithZ(0f);
    }

    /// <summary>
    /// Without a marker the distance is 0, the same as standing on it.
    /// </summary>
    private float DistanceToMarker => Marker != null ? Vector2.Distance(transform.position.XY(), Marker.position.XY()) : 0f;

    /// <summary>The destination marker comes from the pool under the level's marker holder; a plain object stands in when the pool has none.</summary>
    private void TakeMarker()
    {
        if (aiDestination == null || aiDestination.target != null) return;
        var level = LevelController.Exists() ? LevelController.Instance : null;
        var parent = level != null ? level.targetchar_point : null;
        var at = BotPlaces.RoamingGrid(transform.position);
        GameObject? marker = PoolingManager.Exists() ? PoolingManager.Instance.GetObject(NamePrefabPool.TargetAI_player, at, parent) : null;
        if (marker == null)
        {
            Debug.LogWarning($"CharAI: the pool has no TargetAI_player; {namePlayer} walks to a marker of its own.");
            marker = new GameObject("TargetAI_player");
            marker.transform.SetParent(parent, false);
            // The world position is set after parenting, so the holder's own offset cannot shift
            // the marker.
            marker.transform.position = at;
        }
        aiDestination.target = marker.transform;
        if (level != null && aiPath != null) aiPath.graph = level.astar_Path;
    }
}
