/*
 * Describes the arena's objects as code: Register ties each resource path to a function that
 * builds the object, and PoolInfos loads the pooled paths with their starting counts. Register
 * therefore has to run first, or the pool entries come out without prefabs. The HitKinds and
 * Effects tables feed both methods, so a new row is registered and pooled at once. The builders
 * create the object trees and connect the components by hand, with Fighter the largest of them.
 * BurstEffect plays its short animation whenever its object is enabled.
 */
using Velmora.Engine.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Art;
using Velmora.Game.Battle;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;

namespace Velmora.Game.Scenes;

/// <summary>The battle arena's object templates: the two fighters, food, coins, hit objects and effects.</summary>
public static class BattlePrefabs
{
    public const string Player = "Prefabs/Battle/CharacterBattle";
    public const string Bot = "Prefabs/Battle/BotBattle";
    public const string Bean = "Prefabs/Battle/BeanIngame";
    public const string Coin = "Prefabs/Battle/CoinIngame";

    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterPrefab(Player, () => Fighter(true));
        resources.RegisterPrefab(Bot, () => Fighter(false));
        resources.RegisterPrefab(Bean, () => Pickup<BeanItemBattleController>("BeanIngame", BattleArt.Drumstick()));
        resources.RegisterPrefab(Coin, () => Pickup<CoinIngameController>("CoinIngame", BattleArt.Coin()));
        // The sprite function is called inside the builder, so registering a kind does not yet
        // create its picture.
        foreach (var (kind, sprite, layer) in HitKinds()) resources.RegisterPrefab(HitPath(kind), () => HitObject(kind, sprite(), layer));
        foreach (var (kind, tint) in Effects()) resources.RegisterPrefab(EffectPath(kind), () => Effect(kind, tint));
    }

    /// <summary>
    /// Gives each hit kind its picture and sorting layer. The picture is a function because
    /// PoolInfos walks this table too and needs only the kinds.
    /// </summary>
    private static (NamePrefabPool kind, Func<Sprite> sprite, string layer)[] HitKinds() =>
    [
        (NamePrefabPool.HulkShockware, BattleArt.Ring, "Object"),
        (NamePrefabPool.SlashFXPrefab, BattleArt.Slash, "Effect"),
        (NamePrefabPool.BulletPrefab, BattleArt.Bullet, "Effect"),
        (NamePrefabPool.FoodRainPrefab, BattleArt.FoodDrop, "Effect"),
        (NamePrefabPool.WarningPrefab, BattleArt.Warning, "Background"),
    ];

    /// <summary>
    /// These effects share one burst picture and one builder; only the name and the tint differ.
    /// </summary>
    private static (NamePrefabPool kind, Color tint)[] Effects() =>
    [
        (NamePrefabPool.Blood, Palette.Danger),
        (NamePrefabPool.ShieldBreakVFX, Palette.Diamond),
        (NamePrefabPool.MysticExplosionBlueVFX, Palette.MonsterBlue),
        (NamePrefabPool.BulletImpactVFX, Palette.Lamp),
        (NamePrefabPool.FoodExplosionVFX, Palette.MonsterOrange),
    ];

    /// <summary>
    /// The enum name is part of the path, for example "Prefabs/Battle/BulletPrefab". Registering
    /// and pooling both go through this method, so renaming a kind keeps the two in step.
    /// </summary>
    private static string HitPath(NamePrefabPool kind) => "Prefabs/Battle/" + kind;
    private static string EffectPath(NamePrefabPool kind) => "Prefabs/Battle/FX/" + kind;

    /// <summary>The pool of the arena.</summary>
    public static PoolingInfo[] PoolInfos() =>
    [
        Info(NamePrefabPool.CharacterBattlePrefab, Player, 1),
        Info(NamePrefabPool.BeanIngamePrefab, Bean, 12),
        Info(NamePrefabPool.CoinIngamePrefab, Coin, 16),
        .. HitKinds().Select(h => Info(h.kind, HitPath(h.kind), h.kind is NamePrefabPool.FoodRainPrefab or NamePrefabPool.WarningPrefab ? 10 : 4)),
        .. Effects().Select(e => Info(e.kind, EffectPath(e.kind), 4)),
    ];

    /// <summary>
    /// A path that gives no prefab yields an entry with an empty list instead of a null inside it,
    /// so the gap shows up only when the pool is used.
    /// </summary>
    private static PoolingInfo Info(NamePrefabPool kind, string path, int count) => new()
    {
        name = kind.ToString(),
        namePrefab = kind,
        listPrefabs = Resources.LoadPrefab(path) is { } p ? new List<Prefab> { p } : new List<Prefab>(),
        countStartSpawn = count,
    };

    /// <summary>
    /// Builds a player or a bot from the same parts; the flag decides the name, tag, ring,
    /// controller class, character type and speed. The parts come first and the controller near the
    /// end, when there is something to connect it to.
    /// </summary>
    private static GameObject Fighter(bool player)
    {
        var root = new GameObject(player ? "CharacterBattle" : "BotBattle") { tag = player ? BattleRules.PlayerTag : BattleRules.BotTag, layer = BattleRules.FighterLayerIndex };
        var rb = root.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Dynamic;
        // The arena uses both axes for walking, so gravity is off. Frozen rotation keeps
        // collisions from tipping the fighter, and drag lets a push die away.
        rb.gravityScale = 0f;
        rb.freezeRotation = true;
        rb.drag = 6f;
        // The solid circle at the feet is what bumps into things, covering y from -0.15 to 0.45.
        // The taller capsule is a trigger, so it senses contact over the body without pushing.
        var foot = root.AddComponent<CircleCollider2D>();
        foot.radius = 0.3f;
        foot.offset = new Vector2(0f, 0.15f);
        var capsule = root.AddComponent<CapsuleCollider2D>();
        capsule.isTrigger = true;
        capsule.direction = CapsuleDirection2D.Vertical;
        capsule.size = new Vector2(0.9f, 1.4f);
        capsule.offset = new Vector2(0f, BattleRules.BodyCentre);

        var shadow = NightPrefabs.Sprite(root, "Shadow", NightSurvivorArt.Shadow(), "Object", new Vector3(0f, 0.04f, 0f));
        shadow.transform.localScale = new Vector3(1.5f);
        // The ring is a child of the shadow, so it takes on the shadow's scale of 1.5 as well.
        if (player) NightPrefabs.Sprite(shadow, "Ring", NightSurvivorArt.PlayerRing(), "Object", Vector3.Zero);

        // Living, dead and blue bodies are separate children, and only the living one starts
        // active.
        var normal = Body(root, "Body", SurvivorBody.RigName, 0.6f);
        var dead = Body(root, "DeadBody", SurvivorBody.RigName, 0.6f);
        dead.gameObject.SetActive(false);
        CharacterAnimationController? blue = null;
        // The blue rig is optional: without its file, blue stays null, and so do the two blue
        // references set further down.
        if (File.Exists(Path.Combine(Application.contentPath, "rigs", "monster_blue.json")))
        {
            blue = Body(root, "BodyBlue", "monster_blue", 0.4f);
            blue.gameObject.SetActive(false);
        }

        // The after-image copies the normal body only, and stays off until something enables it.
        var ghost = normal.gameObject.AddComponent<AfterImage>();
        ghost.source = normal.characterSkeleton;
        ghost.ghostingEnabled = false;

        var shieldGo = NightPrefabs.Sprite(root, "Shield", BattleArt.Bubble(), "Effect", new Vector3(0f, 0.7f, 0f));
        shieldGo.SetActive(false);

        // Name, flag and skill disc hang 1.9 above the fighter's feet as world objects, so they
        // move along with it.
        var canvasGo = new GameObject("Canvas");
        canvasGo.transform.SetParent(root.transform, false);
        canvasGo.transform.localPosition = new Vector3(0f, 1.9f, 0f);
        var canvas = canvasGo.AddComponent<BattleFighterCanvas>();
        var nameGo = new GameObject("Name");
        nameGo.transform.SetParent(canvasGo.transform, false);
        nameGo.transform.localPosition = new Vector3(0.12f, 0f, 0f);
        var label = nameGo.AddComponent<WorldText>();
        label.fontSize = 0.3f;
        label.shadowColor = new Color(0f, 0f, 0f, 0.6f);
        label.sortingLayerName = "Top";
        canvas.txtName = label;
        canvas.flagImage = NightPrefabs.Sprite(canvasGo, "Flag", NightSurvivorArt.Flag(25), "Top", new Vector3(-0.7f, 0f, 0f)).GetComponent<SpriteRenderer>();
        var skill = NightPrefabs.Sprite(canvasGo, "Skill", BattleArt.SkillDisc(), "Top", new Vector3(0f, 0.42f, 0f));
        canvas.skillObj = skill;
        var skillIcon = NightPrefabs.Sprite(skill, "Icon", IconsSkills.Skill(SkillNameType.Shield), "Top", Vector3.Zero, 2);
        skillIcon.transform.localScale = new Vector3(0.28f);
        canvas.skillImage = skillIcon.GetComponent<SpriteRenderer>();
        // The bar's pivot is at its left end, so scaling it on x shortens it from the right while
        // the left end stays at -0.25.
        var bar = NightPrefabs.Sprite(skill, "Progress", UISpritesBar(), "Top", new Vector3(-0.25f, -0.3f, 0f), 3);
        canvas.skillProgress = bar.transform;
        skill.SetActive(false);

        var arrow = new GameObject("WaypointIndicator");
        arrow.transform.SetParent(root.transform, false);
        var indicator = arrow.AddComponent<OffscreenIndicator>();
        indicator.target = root.transform;
        indicator.offScreenSprite = NightSurvivorArt.Warning();
        // The insets come from the battle menu, so a change to its layout there also moves the
        // limits used for this arrow.
        indicator.safeInsets = Velmora.Game.UI.Battle.BattleMenu.HudSafeInsets;
        arrow.SetActive(false);

        var knifeGo = new GameObject("Knife");
        knifeGo.transform.SetParent(root.transform, false);
        // The knife is made before the fighter component exists, so its link back to the fighter
        // is filled in only after that component is added.
        var knife = knifeGo.AddComponent<KnifeBattleController>();
        knife.isPlayer = player;

        // An empty marker: only its position, 0.9 to the right and 0.2 up, is of use to the
        // fighter.
        var attackBlue = new GameObject("AttackBlue");
        attackBlue.transform.SetParent(root.transform, false);
        attackBlue.transform.localPosition = new Vector3(0.9f, 0.2f, 0f);

        CharacterBattle fighter = player ? root.AddComponent<PlayerBattleController>() : root.AddComponent<BotBattleController>();
        knife.player = fighter;
        fighter.characterType = player ? CharacterType.Player : CharacterType.Bot;
        fighter.charRigidBody = rb;
        fighter.charCollider = capsule;
        fighter.footCollider = foot;
        fighter.shadowObj = shadow;
        fighter.skeletonGhost = ghost;
        fighter.characterAnimationControlNormal = normal;
        fighter.characterAnimationControlBlue = blue;
        // characterAnimationControl and childTrans start out pointing at the normal body, while
        // the Normal and Blue fields keep a reference to each form.
        fighter.characterAnimationControl = normal;
        fighter.childTransNormal = normal.transform;
        fighter.childTransBlue = blue?.transform;
        fighter.childTrans = normal.transform;
        fighter.deadSkeleton = dead;
        fighter.deadSkeletonMesh = dead.gameObject;
        fighter.charCanvas = canvas;
        fighter.WaypointIndicatorObj = arrow;
        fighter.knife = knife;
        fighter.attackBlueTrans = attackBlue.transform;
        fighter.audioControl = root.AddComponent<CharacterAudioController>();
        fighter.SetMoveSpeedStart(player ? BattleRules.PlayerSpeed : BattleRules.BotSpeed);

        // Fighter and skill controller refer to each other, so both links must be set. The skill
        // sounds get a controller on a child object, apart from the fighter's own.
        var skills = root.AddComponent<CharacterBattleSkillController>();
        skills.character = fighter;
        skills.audioControl = fighter.audioControl;
        var loopAudio = new GameObject("SkillAudio");
        loopAudio.transform.SetParent(root.transform, false);
        skills.audioControlSkill = loopAudio.AddComponent<CharacterAudioController>();
        skills.skeletonShield = shieldGo;
        fighter.characterBattleSkill = skills;
        return root;
    }

    private static Sprite UISpritesBar() => TextureCache.Sprite("battle/skill-bar", 60, 10, p => p.FillRoundedRect(new Rect(0, 0, 60, 10), 5, NightPalette.Primary), 120f, new Vector2(0f, 0.5f));

    /// <summary>
    /// Makes one animated body. Its final scale is the given one times BattleRules.BodyArtScale, so
    /// that constant resizes the bodies together while their proportions to each other stay.
    /// </summary>
    private static CharacterAnimationController Body(GameObject root, string name, string rig, float scale)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localScale = new Vector3(scale * BattleRules.BodyArtScale);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.sortingLayerName = "Character";
        skeleton.skeletonDataAsset = SkeletonDataAsset.Load(rig);
        // The rigs name their idle animation differently, so a new rig must have one called "idle"
        // or get its own case here.
        skeleton.AnimationName = rig == SurvivorBody.RigName ? "battle_idle" : "idle";
        skeleton.loop = true;
        go.AddComponent<YSort>();
        var control = go.AddComponent<CharacterAnimationController>();
        control.characterSkeleton = skeleton;
        control.meshSkeleton = skeleton;
        return control;
    }

    /// <summary>
    /// T decides how the pickup behaves; picture, shadow and wiring are the same for each type.
    /// </summary>
    private static GameObject Pickup<T>(string name, Sprite sprite) where T : BattlePickup, new()
    {
        var root = new GameObject(name);
        var shadow = NightPrefabs.Sprite(root, "Shadow", NightSurvivorArt.Shadow(), "Object", new Vector3(0f, -0.05f, 0f));
        shadow.transform.localScale = new Vector3(0.45f);
        var icon = NightPrefabs.Sprite(root, "Icon", sprite, "Object", new Vector3(0f, 0.2f, 0f), 5);
        var pickup = root.AddComponent<T>();
        pickup.spriteRender = icon.GetComponent<SpriteRenderer>();
        pickup.shadowFakeObj = shadow;
        // Only coins carry a value label; for other pickups the test fails and no text object is
        // made.
        if (pickup is CoinIngameController coin)
        {
            var textGo = new GameObject("Value");
            textGo.transform.SetParent(root.transform, false);
            textGo.transform.localPosition = new Vector3(0f, 0.75f, 0f);
            var text = textGo.AddComponent<WorldText>();
            text.fontSize = 0.35f;
            text.color = NightPalette.Coin;
            text.shadowColor = new Color(0f, 0f, 0f, 0.6f);
            text.sortingLayerName = "Top";
            coin.valueText = text;
        }
        return root;
    }

    /// <summary>
    /// The picture sits on a child, so it can be moved or scaled apart from the root that carries
    /// the hit logic.
    /// </summary>
    private static GameObject HitObject(NamePrefabPool kind, Sprite sprite, string layer)
    {
        var root = new GameObject(kind.ToString());
        var art = NightPrefabs.Sprite(root, "Art", sprite, layer, Vector3.Zero, 10);
        var hit = root.AddComponent<SkillHitObject>();
        hit.sprite = art.GetComponent<SpriteRenderer>();
        return root;
    }

    private static GameObject Effect(NamePrefabPool kind, Color tint)
    {
        var root = new GameObject(kind.ToString());
        var burst = NightPrefabs.Sprite(root, "Burst", BattleArt.Burst(), "Effect", new Vector3(0f, 0.6f, 0f), 20);
        var sr = burst.GetComponent<SpriteRenderer>()!;
        // The tint is set once on the template; BurstEffect later changes only the alpha, so the
        // colour survives each replay.
        sr.color = tint;
        root.AddComponent<BurstEffect>().sprite = sr;
        return root;
    }
}

/// <summary>A pooled puff: pops out, fades and hides itself (which hands it back to the pool).</summary>
public sealed class BurstEffect : MonoBehaviour
{
    public SpriteRenderer? sprite;

    protected override void OnEnable()
    {
        // The builder assigns sprite after adding the component, so an enable that comes before
        // that finds null and has nothing to animate.
        if (sprite == null) return;
        var t = sprite.transform;
        // A reused puff may still have tweens running from its last showing. Scale and colour
        // belong to different targets, so both are stopped, or old and new tweens would fight over
        // the same values.
        t.DOKill();
        sprite.DOKill();
        t.localScale = new Vector3(0.2f);
        t.DOScale(1.1f, 0.35f).SetEase(Ease.OutBack);
        // The last fade left the alpha at 0, so it is raised again before the new one starts.
        sprite.color = sprite.color.WithAlpha(0.9f);
        // The fade waits 0.2 s and takes 0.5 s, ending at 0.7 s, well after the pop is done at
        // 0.35 s.
        sprite.DOFade(0f, 0.5f).SetDelay(0.2f);
    }
}
