using Velmora.Game.App.Core;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Battle;

/// <summary>
/// A pooled object a skill puts into the arena: a growing ring (shockwave, blow), a slash, a bullet,
/// a falling food drop or a ground marker. While armed it eliminates (through the hit rule) every
/// fighter it touches other than its owner, each once; it hides itself when its time is over, which
/// hands it back to the pool.
/// </summary>
public sealed class SkillHitObject : MonoBehaviour
{
    public SpriteRenderer? sprite;
    public CharacterBattle? owner;
    public bool isPlayer;

    private enum Mode { Idle, Area, Bullet, Drop, Marker }

    private Mode mode;
    private float radius, activeFor, lifeFor, age;
    private Vector2 velocity;
    private readonly HashSet<CharacterBattle> hit = new();

    public bool Armed => mode != Mode.Idle && mode != Mode.Marker && age <= activeFor;

    /// <summary>A ring or a slash that grows to <paramref name="size"/> across over <paramref name="active"/> seconds and hits meanwhile.</summary>
    public void Arm(CharacterBattle by, float size, float active, float life, Color tint)
    {
        Begin(by, Mode.Area, active, Mathf.Min(life, active + 0.5f), tint);
        radius = size * 0.5f;
        transform.localScale = Vector3.Zero;
        transform.DOScale(size, active).SetEase(Ease.OutQuad);
    }

    /// <summary>A bullet: flies at <paramref name="v"/>, stops at the first wall or bot.</summary>
    public void Fire(CharacterBattle by, Vector2 v, float size, float life, Color tint)
    {
        Begin(by, Mode.Bullet, life, life, tint);
        velocity = v;
        radius = size;
        transform.localScale = Vector3.One;
        transform.localRotation = MathF.Atan2(v.Y, v.X) * 57.29578f;
    }

    /// <summary>A food drop: falls for <paramref name="fall"/> seconds, then hits what stands within <paramref name="size"/>.</summary>
    public void Drop(CharacterBattle by, float size, float fall, Color tint)
    {
        Begin(by, Mode.Drop, fall, fall + 0.05f, tint);
        radius = size;
        transform.localScale = Vector3.One;
        if (sprite != null)
        {
            sprite.sortingOrder = 1;
            sprite.transform.localPosition = new Vector3(0f, 10f, 0f);
            sprite.transform.DOLocalMoveY(0f, fall).SetEase(Ease.InCubic);
        }
    }

    /// <summary>A ground marker that lives <paramref name="life"/> seconds.</summary>
    public void Mark(float life)
    {
        Begin(null, Mode.Marker, 0f, life, Color.white);
        transform.localScale = Vector3.Zero;
        transform.DOScale(1f, 0.15f).SetEase(Ease.OutBack);
    }

    private void Begin(CharacterBattle? by, Mode m, float active, float life, Color tint)
    {
        owner = by;
        isPlayer = by != null && by.IsPlayer;
        mode = m;
        activeFor = active;
        lifeFor = life;
        age = 0f;
        hit.Clear();
        transform.DOKill();
        transform.localRotation = 0f;
        if (sprite != null)
        {
            sprite.DOKill();
            sprite.color = tint;
            sprite.transform.localPosition = Vector3.Zero;
        }
    }

    protected override void FixedUpdate()
    {
        if (mode == Mode.Idle) return;
        var dt = Time.fixedDeltaTime;
        age += dt;
        switch (mode)
        {
            case Mode.Area:
                if (age <= activeFor) HitAround(transform.localScale.X * 0.5f, false);
                break;
            case Mode.Bullet:
                transform.position += (velocity * dt).ToVector3();
                if (Physics2D.OverlapCircle(transform.position.XY(), radius, 1 << Night.Maps.MapBuilder.WallLayer()) != null) { Finish(); return; }
                if (HitAround(radius, true)) { Finish(); return; }
                break;
            case Mode.Drop:
                if (age >= activeFor)
                {
                    HitAround(radius, false);
                    if (sprite != null) sprite.sortingOrder = 0;
                    if (PoolingManager.Exists() && PoolingManager.Instance.GetObject(NamePrefabPool.FoodExplosionVFX, transform.position, null) is { } vfx)
                        PoolingManager.Instance.DisableObject(vfx, 3f);
                    Finish();
                    return;
                }
                break;
        }
        if (mode == Mode.Area && age > activeFor && sprite != null)
            sprite.color = sprite.color.WithAlpha(Mathf.Clamp01(1f - (age - activeFor) / Mathf.Max(0.01f, lifeFor - activeFor)));
        if (age >= lifeFor) Finish();
    }

    /// <summary>Hits every fighter in reach once; bullets stop at the first bot they hit.</summary>
    private bool HitAround(float r, bool botsOnly)
    {
        if (!BattleModeManager.Exists()) return false;
        var any = false;
        foreach (var c in Physics2D.OverlapCircleAll(transform.position.XY(), r, BattleRules.FighterMask))
        {
            var f = CharacterBattle.Of(c);
            if (f == null || f == owner || hit.Contains(f) || c != f.charCollider) continue;
            if (botsOnly ? !c.gameObject.CompareTag(BattleRules.BotTag) : !(c.gameObject.CompareTag(BattleRules.BotTag) || c.gameObject.CompareTag(BattleRules.PlayerTag))) continue;
            if (!f.canAim) continue;
            hit.Add(f);
            f.CheckDead(isPlayer, DeadType.Knife);
            any = true;
            if (botsOnly) break;
        }
        return any;
    }

    private void Finish()
    {
        if (mode == Mode.Bullet && PoolingManager.Exists() && PoolingManager.Instance.GetObject(NamePrefabPool.BulletImpactVFX, transform.position, null) is { } vfx)
            PoolingManager.Instance.DisableObject(vfx, 3f);
        mode = Mode.Idle;
        owner = null;
        isPlayer = false;
        gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        mode = Mode.Idle;
        owner = null;
        transform.DOKill();
    }
}
