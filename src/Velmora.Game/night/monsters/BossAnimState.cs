/*
 * Holds the clip names BossBase and BossAttackController pass to the animation controller, which
 * looks clips up by these strings.
 */
namespace Velmora.Game.Night.Monsters;

/// <summary>The monsters' animation names.</summary>
public static class BossAnimState
{
    public const string Idle = "idle";
    public static readonly string[] IdlePurple = ["idle", "open_idle"];
    public const string Run = "run";
    public const string Walk = "walk";
    /// <summary>
    /// When the rig reports no duration for this clip, PlayOnce ends the attack after 0.5 seconds.
    /// </summary>
    public const string Attack = "attack";
    public const string AttackBlue = "attack";
    public static readonly string[] AttackGreen = ["attack_left", "attack_right"];
    public const string Jump = "jump";
    public const string Fear = "fear";
}
