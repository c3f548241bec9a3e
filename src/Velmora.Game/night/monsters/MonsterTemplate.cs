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

        NightPrefabs.Sprite(root, "Shadow", MonsterArt.Shadow(), "Object", new Vector3(0f, 0.05f, 0f));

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
            blue.confusePrefab = Mark(root, "Confuse", "?", MonsterArt.MarkBubble("confused", IconPalette.Panel), row.Body);
            blue.angryPrefab = Mark(root, "Angry", "!!", MonsterArt.MarkBubble("angry", IconPalette.Danger), IconPalette.Panel);
        }
        return root;
    }

    private static GameObject Mark(GameObject root, string name, string sign, Sprite bubble, Color ink)
    {
        var mark = NightPrefabs.Sprite(root, name, bubble, "Top", new Vector3(0.2f, 2.6f, 0f));
        var text = new GameObject("Sign");
        text.transform.SetParent(mark.transform, false);
        text.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        var label = text.AddComponent<WorldText>();
        label.text = sign;
        label.fontSize = 0.5f;
        label.color = ink;
        label.sortingLayerName = "Top";
        label.sortingOrder = 1;
        mark.AddComponent<MonsterMark>();
        mark.SetActive(false);
        return mark;
    }
}
