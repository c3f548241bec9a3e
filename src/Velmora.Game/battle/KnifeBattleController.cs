using Velmora.Game.Data.Tables;

namespace Velmora.Game.Battle;

/// <summary>
/// The blade in a fighter's fist. Armed for a short window at the swing's hit frame (or for a whole
/// spin), it eliminates, through the hit rule, each other fighter whose body it touches, once per
/// arming. It strikes along the owner's <see cref="CharacterBattle.attackDirection"/>, so a swing
/// lands where the stick (or the pointer) points. It ignores everything when no round exists.
/// </summary>
public sealed class KnifeBattleController : MonoBehaviour
{
    public CharacterBattle? player;
    public bool isPlayer;

    /// <summary>Reach of the blade's centre from the body's centre, and its radius, before growth.</summary>
    public float reach = 0.75f, radius = 0.8f;

    private float armedFor;
    private float radiusScale = 1f;
    private readonly HashSet<CharacterBattle> struck = new();

    public bool IsArmed => armedFor > 0f;

    public void ArmFor(float seconds, float scale = 1f)
    {
        struck.Clear();
        armedFor = seconds;
        radiusScale = scale;
        Strike();
    }

    public void Disarm() => armedFor = 0f;

    protected override void FixedUpdate()
    {
        if (armedFor <= 0f) return;
        armedFor -= Time.fixedDeltaTime;
        // A spinning blade hits anew whoever comes back into it after a while.
        if (float.IsPositiveInfinity(armedFor) && Time.frameCount % 30 == 0) struck.Clear();
        Strike();
    }

    /// <summary>Where the blade is now, in world units.</summary>
    public Vector2 BladeCentre(out float r)
    {
        var owner = player!;
        var grow = 1f + owner.sizeInscrease;
        r = radius * grow * radiusScale;
        var spin = radiusScale > 1f;
        return owner.BodyCentre + (spin ? Vector2.Zero : owner.attackDirection * reach * grow);
    }

    private void Strike()
    {
        if (player == null || player.isDead || !BattleModeManager.Exists()) return;
        var centre = BladeCentre(out var r);
        foreach (var c in Physics2D.OverlapCircleAll(centre, r, BattleRules.FighterMask))
        {
            var f = CharacterBattle.Of(c);
            if (f == null || f == player || c != f.charCollider || struck.Contains(f)) continue;
            if (!c.gameObject.CompareTag(BattleRules.PlayerTag) && !c.gameObject.CompareTag(BattleRules.BotTag)) continue;
            if (!f.canAim) continue;
            struck.Add(f);
            f.CheckDead(isPlayer, DeadType.Knife);
        }
    }
}
