using Velmora.Game.App.Audio;
using Velmora.Game.Art;
using Velmora.Game.Scenes;

namespace Velmora.Game.Night.Monsters;

/// <summary>
/// Builds the pooled template of a monster kind from its row: the body (kinematic, tagged "Boss"),
/// the contact box, the legs (a path follower and its destination setter), the rig on a visual child,
/// the shadow, the sound player, the view cone and the kind's behaviour with its statistics.
/// </summary>
public static class MonsterTemplate
{
    /// <summary>Registers the template of every row that has a behaviour and a pooled kind.</summary>
    public static void RegisterAll(ResourceRegistry resources)
    {
        foreach (var row in BossKinds.All) Register(resources, row);
    }

    public static void Register(ResourceRegistry resources, BossKind row)
    {
        if (row.Behaviour is null || row.TemplatePath.Length == 0) return;
        resources.RegisterPrefab(row.TemplatePath, () => Build(row));
    }

    public static GameObject Build(BossKind row)
    {
        var root = new GameObject("Boss" + row.Type) { tag = "Boss" };
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0f;
        body.freezeRotation = true;
        var contact = root.AddComponent<BoxCollider2D>();
        contact.isTrigger = true;
        contact.size = row.ContactSize;
        contact.offset = new Vector2(0f, 0.3f);

        var path = root.AddComponent<PathFollower>();
        path.endReachedDistance = 0.15f;
        path.repathRate = 0.4f;
        path.canMove = false;
        root.AddComponent<DestinationSetter>();

        var visual = new GameObject("Body");
        visual.transform.SetParent(root.transform, false);
        visual.transform.localScale = new Vector3(row.RigScale, row.RigScale, 1f);
        var skeleton = visual.AddComponent<SkeletonAnimation>();
        skeleton.sortingLayerName = "Monster";
        if (row.RigExists) skeleton.skeletonDataAsset = SkeletonDataAsset.Load(row.RigFile);
        skeleton.AnimationName = BossAnimState.Idle;
        skeleton.loop = true;
        var animation = visual.AddComponent<CharacterAnimationController>();
        animation.characterSkeleton = skeleton;

        var legs = root.AddComponent<BossMovementController>();
        legs.aiPath = path;
        legs.destinationSetter = root.GetComponent<DestinationSetter>();
        legs.childTrans = visual.transform;

        root.AddComponent<AudioSource>().outputChannel = "SoundFX";
        var audio = root.AddComponent<CharacterAudioController>();

        var boss = row.Behaviour!(root);
        boss.bossStatsNormal = BossKind.Copy(row.Normal, row.Type);
        boss.bossStatsEasy = row.Easy is null ? null : BossKind.Copy(row.Easy, row.Type);
        boss.bossStats = BossKind.Copy(row.Normal, row.Type);
        boss.myBody = body;
        boss.myCollider = contact;
        boss.checkPlayerCollider = contact;
        boss.movement = legs;
        boss.animator = animation;
        boss.audioControl = audio;
        boss.checkRangePoint = root.transform;
        if (boss.attackController != null) boss.attackController.animationControl = animation;

        if (row.ViewDistance > 0f)
        {
            var cone = new GameObject("FieldOfView");
            cone.transform.SetParent(root.transform, false);
            cone.transform.localPosition = new Vector3(0f, 0.3f, 0f);
            var fov = cone.AddComponent<FieldOfView>();
            fov.sortingLayerName = "Background";
            fov.sortingOrder = 20;
            fov.fov = 110f;
            fov.numAristas = 48;
            fov.distanciaVision = row.ViewDistance;
            fov.color = row.Accent.WithAlpha(0.2f);
            fov.facing = legs;
        }
        else
        {
            // The blind kinds show the box they catch in: a faint band on the floor.
            var band = NightPrefabs.Sprite(root, "DetectionBand", MonsterArt.Band(), "Background", new Vector3(0f, 0.3f, 0f), 19);
            band.transform.localScale = new Vector3(row.ContactSize.X, row.ContactSize.Y, 1f);
            band.GetComponent<SpriteRenderer>()!.color = row.Accent.WithAlpha(0.22f);
        }

        if (boss is BossPallixBlueController blue)
        {
            blue.confusePrefab = Mark(root, "Confuse", "confused");
            blue.angryPrefab = Mark(root, "Angry", "angry");
        }
        return root;
    }

    /// <summary>The marks' rig above the head (the rig's "mark" bone); the mark plays its clip each time it is switched on.</summary>
    public const string MarksRig = "monster_marks";

    private static GameObject Mark(GameObject root, string name, string clip)
    {
        var mark = new GameObject(name);
        mark.transform.SetParent(root.transform, false);
        mark.transform.localPosition = new Vector3(0f, 3.2f, 0f);
        var skeleton = mark.AddComponent<SkeletonAnimation>();
        skeleton.sortingLayerName = "Top";
        skeleton.skeletonDataAsset = SkeletonDataAsset.Load(MarksRig);
        skeleton.loop = false;
        var play = mark.AddComponent<MonsterMark>();
        play.skeleton = skeleton;
        play.clip = clip;
        mark.SetActive(false);
        return mark;
    }
}
