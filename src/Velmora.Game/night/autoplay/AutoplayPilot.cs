using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Night;

/// <summary>
/// The bot brain at the player's controls: it walks to the objects it sees or knows to be lying
/// around, takes its load to the target when it is full or nothing is left lying around, roams when
/// there is nothing to fetch, and ducks under the box for a while when a monster comes close. It
/// steers through the input axes, as a stick would.
/// </summary>
public sealed partial class AutoplayPilot : MonoBehaviour
{
    private const float ArriveDistance = 1.2f;
    private const float MonsterAlarm = 4.5f;
    private const float HideSeconds = 3f;

    private CharControl? player;
    private Vector3 marker;
    private bool hasMarker;
    private float hideLeft;
    private int wallLayer = -1;

    protected override void Awake()
    {
        player = GetComponent<CharControl>();
        wallLayer = LayerMask.NameToLayer("Wall");
    }

    protected override void Update()
    {
        if (player == null || !LevelController.Exists() || !LevelController.Instance.started || player.isDead || player.isWin || player.isLose)
        {
            Steer(Vector2.Zero);
            return;
        }
        if (Hiding() || Unsticking()) return;
        Decide();
        FollowPath();
        CheckStuck();
    }

    /// <summary>Under the box while a monster is near; out again once the time is up.</summary>
    private bool Hiding()
    {
        if (hideLeft > 0f)
        {
            hideLeft -= Time.deltaTime;
            Steer(Vector2.Zero);
            if (hideLeft <= 0f && player!.isHide) player.HideInBox();
            return true;
        }
        if (player!.isHide || MonsterNear() is not { } boss) return false;
        if (boss.state == BossState.Attack) return false;
        player.HideInBox();
        hideLeft = HideSeconds;
        Steer(Vector2.Zero);
        return true;
    }

    private BossBase? MonsterNear()
    {
        var n = Around(MonsterAlarm);
        for (var i = 0; i < n; i++)
            if (nearby[i] is { } c && c.CompareTag("Boss") && c.GetComponentInParent<BossBase>() is { } boss) return boss;
        return null;
    }

    private Collider2D[] nearby = new Collider2D[32];

    /// <summary>Fills <see cref="nearby"/> with what lies within the radius (grown when full, so nothing is missed) and returns how many.</summary>
    private int Around(float radius)
    {
        while (true)
        {
            var n = Physics2D.OverlapCircleNonAlloc(transform.position.XY(), radius, nearby, Mask);
            if (n < nearby.Length) return n;
            nearby = new Collider2D[nearby.Length * 2];
        }
    }

    private int Mask => wallLayer >= 0 ? Physics2D.AllLayers & ~(1 << wallLayer) : Physics2D.AllLayers;

    private void Decide()
    {
        var p = player!;
        var here = transform.position;
        var full = p.currentBox >= p.totalBox;
        if (full || (p.isCarry && !BotPlaces.AnyLyingKey()))
        {
            SetMarker(BotPlaces.Target(here));
            return;
        }
        // The bots' late-round rule (head for a known lying object) holds for the whole round, nearest first.
        if ((SeenKey() ?? NearestLyingKey()) is { } key && !Ignored(key))
        {
            SetMarker(key.transform.position);
            return;
        }
        if (!hasMarker || Vector2.Distance(here.XY(), marker.XY()) <= ArriveDistance || MarkerIsTarget())
            SetMarker(BotPlaces.RoamingGrid(here));
    }

    private bool MarkerIsTarget() => hasMarker && Vector2.Distance(marker.XY(), BotPlaces.Target(marker).XY()) < 0.01f;

    private KeyLevel? SeenKey()
    {
        KeyLevel? best = null;
        var bestDistance = float.MaxValue;
        var n = Around(player!.viewRadius);
        for (var i = 0; i < n; i++)
        {
            var c = nearby[i];
            if (!c.CompareTag("KeyLevel") || c.GetComponentInParent<KeyLevel>() is not { } key || Ignored(key)) continue;
            var d = Vector2.Distance(transform.position.XY(), key.transform.position.XY());
            if (d < bestDistance)
            {
                bestDistance = d;
                best = key;
            }
        }
        return best;
    }

    private KeyLevel? NearestLyingKey()
    {
        if (!LevelController.Exists()) return null;
        var here = transform.position.XY();
        KeyLevel? best = null;
        var bestDistance = float.MaxValue;
        foreach (var key in LevelController.Instance.lstCurrentKeyAIMove)
        {
            if (key == null || !key.gameObject.activeInHierarchy || Ignored(key)) continue;
            var d = Vector2.Distance(here, key.transform.position.XY());
            if (d < bestDistance)
            {
                bestDistance = d;
                best = key;
            }
        }
        return best;
    }

    protected override void OnDisable() => Steer(Vector2.Zero);
}
