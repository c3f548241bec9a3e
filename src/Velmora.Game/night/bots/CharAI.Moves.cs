/*
 * Drives a bot's movement as a state machine that MoveAI advances one step per call. In the
 * waiting room it alternates between standing and walking to random positions until
 * ChangeStateMoveAI sends it into the round. From then on Roam picks destinations by load,
 * remaining time and escape state, and sight may override them.
 */
namespace Velmora.Game.Night;

public sealed partial class CharAI
{
    private const float ArriveDistance = 1.2f;
    private const float WaitingRoomArriveDistance = 0.5f;
    private const float TalkChance = 0.005f;

    /// <summary>The round starts: the bot leaves the waiting room and roams.</summary>
    public void ChangeStateMoveAI()
    {
        timeHoldIdle = Time.time + Random.Range(0.8f, 1.2f);
        SetMoving(true);
        MoveMarker(BotPlaces.RoamingGrid(transform.position));
        state_machine = STATES_MACHINE.moveAI;
        RefreshAnimation();
    }

    public void MoveAI()
    {
        timeTalk -= Time.deltaTime;
        // runEscape blocks sight checks in Roam, so it must be dropped when this countdown ends or
        // the bot would stay blind to objects and monsters.
        if (timeEscape > 0f)
        {
            timeEscape -= Time.deltaTime;
            if (timeEscape <= 0f) runEscape = false;
        }

        switch (state_machine)
        {
            case STATES_MACHINE.idleWatingRoom:
                // timeHoldIdle is a moment, not a duration, and is set on departure, so the walk
                // counts towards it: leaving at 10 s with a stamp of 11 s and arriving at 12 s,
                // the bot sets off again on the next call.
                if (Time.time <= timeHoldIdle) break;
                timeHoldIdle = Time.time + Random.Range(0.8f, 1.2f);
                SetMoving(true);
                MoveMarker(BotPlaces.WaitingRoom(transform.position));
                state_machine = STATES_MACHINE.moveRandomWatingRoom;
                RefreshAnimation();
                break;

            case STATES_MACHINE.moveRandomWatingRoom:
                if (DistanceToMarker <= WaitingRoomArriveDistance)
                {
                    MoveMarker(BotPlaces.WaitingRoom(transform.position));
                    SetMoving(false);
                    RefreshAnimation();
                    state_machine = STATES_MACHINE.idleWatingRoom;
                }
                if (!runEscape) LookForPlayerInWaitingRoom();
                break;

            case STATES_MACHINE.idle:
                // A fallback start: the delay is a time stamp as in the waiting room, so the bot does leave it.
                if (Time.time <= timeHoldIdle) break;
                timeHoldIdle = Time.time + Random.Range(0.8f, 1.2f);
                SetMoving(true);
                MoveMarker(BotPlaces.RoamingGrid(transform.position));
                state_machine = STATES_MACHINE.moveAI;
                RefreshAnimation();
                break;

            case STATES_MACHINE.moveAI:
                Roam();
                break;
        }
    }

    private void Roam()
    {
        if (stateAnim == STATE_ANIM.IDLE) RefreshAnimation();
        // An object someone else took is no longer spotted, so the late-round rule can send the bot to another.
        if (keylvTarget != null && (!keylvTarget.gameObject.activeInHierarchy || !keylvTarget.gameObject.CompareTag("KeyLevel"))) keylvTarget = null;
        // With room left, a new destination is chosen only on arrival, so a walk under way is not
        // redirected here.
        if (currentBox < totalBox)
        {
            if (DistanceToMarker <= ArriveDistance)
            {
                // Late in the round a bot with no spotted object goes for a random lying one; once
                // nothing is left lying, a partial load goes to the target.
                if (BotPlaces.RemainingTime() <= timeMoveToTarget && BotPlaces.AnyLyingKey() && keylvTarget == null)
                    MoveMarker(BotPlaces.RandomLyingKey()!.transform.position);
                else if (!BotPlaces.AnyLyingKey() && isCarry)
                    MoveMarker(BotPlaces.Target(transform.position));
                else
                    MoveMarker(BotPlaces.RoamingGrid(transform.position));
            }
        }
        else
        {
            var target = BotPlaces.Target(transform.position);
            var markerOnTarget = Marker != null && Vector2.Distance(Marker.position.XY(), target.XY()) < 0.01f;
            // A full bot turns to the target unless it is escaping, which keeps the escape marker
            // until reached. The 0.01 comparison avoids setting the same marker on every call.
            if (runEscape || markerOnTarget)
            {
                if (DistanceToMarker <= ArriveDistance) MoveMarker(BotPlaces.RoamingGrid(transform.position));
            }
            else
            {
                MoveMarker(target);
            }
        }
        // Runs after the choices above so that an object or monster in sight replaces the marker
        // they set.
        if (!runEscape) FindTarget();
        if (!isHide) SetActive(warningObj, false);
    }

    private void LookForPlayerInWaitingRoom()
    {
        if (timeTalk > 0f || isHide || posCenterPhysic == null) return;
        if (!SeesPlayer(posCenterPhysic.position.XY())) return;
        // Rolled per call: 0.005 means one talk in 200 calls on average, about 3.3 s at 60 calls
        // per second. The 5 s cooldown then runs down in MoveAI.
        if (Random.value < TalkChance)
        {
            timeTalk = 5f;
            CharacterTalk();
        }
    }
}
