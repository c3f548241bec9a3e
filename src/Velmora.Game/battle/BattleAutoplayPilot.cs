/*
 * Makes one decision a frame and returns: start the round, stand by while the fighter is swinging
 * or finished, fight the nearest target, or wander. It steers by writing
 * player.directionMoveJoystick, the field BattleModeManager.Update fills from the stick for a
 * human, so only one of the two may drive. Skills go through the round manager, swings straight to
 * the fighter.
 */
using Velmora.Game.Data.Tables;
using Velmora.Game.UI.Battle;

namespace Velmora.Game.Battle;

/// <summary>
/// Steers the player's fighter by the bots' rules when the game is autoplayed: it presses the play
/// area, roams to random points, chases the nearest fighter it senses that can be hit, fires a
/// ready skill at it and otherwise swings at it from the bots' reach.
/// </summary>
public sealed class BattleAutoplayPilot : MonoBehaviour
{
    private PlayerBattleController? player;
    private Vector2 roamPoint;
    private float wait;

    protected override void Start()
    {
        player = GetComponent<PlayerBattleController>();
        // BattleModeManager.Update returns before it writes the stick when this is set; otherwise
        // both would overwrite the same direction each frame.
        if (player != null) player.drivenByPilot = true;
        // Starting on its own position counts as having arrived, so the first idle frame draws a
        // real roam point.
        roamPoint = transform.position.XY();
    }

    protected override void Update()
    {
        if (player == null || !BattleModeManager.Exists()) return;
        var round = BattleModeManager.Instance;
        if (!round.isPlayGame)
        {
            if (BattleMenu.IsInstanceValid()) BattleMenu.I.Play();
            return;
        }
        if (player.isDead || player.isWin || player.isLose || player.isAttacking) return;
        var here = transform.position.XY();
        CharacterBattle? target = null;
        var best = float.MaxValue;
        foreach (var f in round.listPlayerAlive)
        {
            if (f == player || !f.canAim || f.isDead || f.charCollider == null || !f.charCollider.enabled) continue;
            // The sensing size grows with the fighter: 3 when ungrown, 3.5 at a sizeInscrease of
            // 0.5.
            if (!BotBattleController.Touches(here + new Vector2(0f, 1f), player.sizeInscrease + 3f, f)) continue;
            var d = Vector2.DistanceSquared(f.transform.position.XY(), here);
            if (d >= best) continue;
            best = d;
            target = f;
        }
        if (target != null)
        {
            var to = target.transform.position.XY();
            // As a bot: a ready skill goes first.
            if (player.characterBattleSkill is { isUsingSkill: false } skills && player.currentSpine == CurrentSpine.Normal)
            {
                foreach (var kind in player.listCurrentSkill)
                {
                    if (kind == SkillNameType.None || !skills.IsSkillReady(kind)) continue;
                    player.directionMoveJoystick = Vector2.Normalize(to - here);
                    // Aim and facing are set before UseSkill, so the skill starts out towards the
                    // target.
                    player.attackDirection = player.directionMoveJoystick;
                    player.SetScale(player.attackDirection.X);
                    round.UseSkill(kind);
                    return;
                }
            }
            // Swing reach is 1 unit plus growth, so at 0.5 growth it stops and swings from 1.5
            // units and walks closer beyond that.
            if (Vector2.Distance(here, to) <= player.sizeInscrease + 1f)
            {
                player.directionMoveJoystick = Vector2.Zero;
                player.AttackTowards(to - here);
                return;
            }
            player.directionMoveJoystick = Vector2.Normalize(to - here);
            return;
        }
        // The pause only runs down in frames without a target; a fight in between leaves the rest
        // of it for later.
        if (wait > 0f)
        {
            wait -= Time.deltaTime;
            player.directionMoveJoystick = Vector2.Zero;
            return;
        }
        if (Vector2.Distance(here, roamPoint) <= 0.3f)
        {
            var p = here + new Vector2(Random.Range(-10f, 10f), Random.Range(-10f, 10f));
            // Keeps the point inside the roam area: from X 20 a draw of +9 gives 29, which becomes
            // 26.
            roamPoint = new Vector2(Mathf.Clamp(p.X, BattleRules.RoamMinX, BattleRules.RoamMaxX), Mathf.Clamp(p.Y, BattleRules.RoamMinY, BattleRules.RoamMaxY));
            wait = Random.Range(0f, 2f);
            player.directionMoveJoystick = Vector2.Zero;
            return;
        }
        player.directionMoveJoystick = Vector2.Normalize(roamPoint - here);
    }
}
