/*
 * Builds a walled yard in which the player walks by physics and a monster follows by path-finding.
 * Build places the floor, walls and both characters, then the grid, the camera kit and a hint.
 * Walls carry a layer that the grid treats as blocked and a tag that SampleMover checks on
 * collision. SampleMover reads input each frame, turns it into velocity at the physics step, and
 * asks the camera for a shake when the player walks into a wall.
 */
using Velmora.Engine.UI;
namespace Velmora.Samples;

/// <summary>
/// A walled yard that shows physics, path-finding and the camera kit: the blue survivor walks with
/// WASD and stops at walls; the red monster finds its way round the walls to follow it.
/// </summary>
public static class PhysicsSampleScene
{
    public const int CharacterLayer = 8;
    public const int WallLayer = 9;
    public const int Width = 30;
    public const int Depth = 18;

    /// <summary>
    /// Each entry is a centre and a size. The first four are the border: the top wall at 8.5 and 1
    /// thick ends at 9, half of Depth, and the right one at 14.5 ends at 15, half of Width. Change
    /// them together with those constants.
    /// </summary>
    private static readonly (float x, float y, float w, float h)[] Walls =
    {
        (0f, 8.5f, 30f, 1f), (0f, -8.5f, 30f, 1f), (-14.5f, 0f, 1f, 16f), (14.5f, 0f, 1f, 16f),
        (-6f, 2f, 1f, 10f), (-2f, -3f, 8f, 1f), (5f, 3f, 1f, 8f), (9f, -3f, 6f, 1f), (-10f, -4f, 4f, 1f),
    };

    public static void Build()
    {
        LayerMask.Define(CharacterLayer, "Character");
        LayerMask.Define(WallLayer, "Wall");

        // Whole-number halves give x from -14 to 14 and y from -8 to 8 in steps of 2: 15 x 9 = 135
        // tiles.
        for (var x = -Width / 2 + 1; x < Width / 2; x += 2)
            for (var y = -Depth / 2 + 1; y < Depth / 2; y += 2)
            {
                var tile = new GameObject("Floor");
                tile.transform.position = new Vector3(x, y, 0f);
                var sr = tile.AddComponent<SpriteRenderer>();
                sr.sprite = SampleArt.FloorTile();
                sr.sortingLayerName = "Background";
            }
        foreach (var (x, y, w, h) in Walls) Wall(new Vector2(x, y), new Vector2(w, h));

        var player = Character("Player", new Vector3(-10f, 0f, 0f), Color.Hex("#3BA7FF"));
        var mover = player.AddComponent<SampleMover>();
        var hud = UIFactory.CreateCanvas("HUD");
        mover.stick = UIFactory.CreateJoystick(hud.transform);

        var monster = Character("Monster", new Vector3(10f, 4f, 0f), Color.Hex("#FF4F5E"));
        monster.GetComponent<SpriteRenderer>()!.sortingLayerName = "Monster";
        var follower = monster.AddComponent<PathFollower>();
        follower.maxSpeed = 3f;
        // Measured between centres; two bodies of radius 0.4 touch at 0.8, so the monster stops
        // with a gap of about 0.4.
        follower.endReachedDistance = 1.2f;
        monster.AddComponent<DestinationSetter>().target = player.transform;

        var graph = new GameObject("Grid").AddComponent<GridGraph>();
        graph.width = Width;
        graph.depth = Depth;
        graph.nodeSize = 1f;
        // A mask with just bit 9 set, 512. The characters are on layer 8 and so do not block the
        // grid, which lets a path end at the player.
        graph.obstacleLayers = 1 << WallLayer;
        // A little more than the body radius of 0.4, so paths keep clear of the walls.
        graph.collisionRadius = 0.45f;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(player.transform.position.XY(), -10f);
        cam.AddComponent<Camera>().orthographicSize = 6f;
        var rig = cam.AddComponent<CameraRig>();
        rig.AddCameraTarget(player.transform);
        rig.horizontalFollowSmoothness = rig.verticalFollowSmoothness = 0.2f;
        // Holds the camera to the yard, x from -15 to 15 and y from -9 to 9.
        cam.AddComponent<NumericBoundaries>().Set(-Width / 2f, Width / 2f, -Depth / 2f, Depth / 2f);
        // SampleMover plays this preset by its index, 0, so another one must not be put before it.
        cam.AddComponent<CameraShake>().shakePresets.Add(new ShakePreset("bump", new Vector2(0.25f, 0.25f), 0.3f));

        var hint = new GameObject("Hint");
        hint.transform.SetParent(cam.transform, false);
        // The camera is at z -10, so local z 10 puts the hint at world z 0. With a half height of
        // 6, y -5.3 lies 0.7 above the lower edge.
        hint.transform.localPosition = new Vector3(0f, -5.3f, 10f);
        var text = hint.AddComponent<WorldText>();
        text.text = "WASD or drag the stick: walk.  The red one finds its way round the walls.";
        text.fontSize = 0.4f;
        text.color = Color.Hex("#FFF6E5");
        text.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        text.sortingLayerName = "Top";
    }

    private static void Wall(Vector2 at, Vector2 size)
    {
        var go = new GameObject("Wall") { layer = WallLayer, tag = "Wall" };
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = WallSprite();
        // Slicing stretches the middle and keeps the 16-pixel borders, so the corners stay 0.25
        // units wide on a wall of any length.
        sr.drawMode = SpriteDrawMode.Sliced;
        sr.size = size;
        sr.sortingLayerName = "Object";
    }

    private static GameObject Character(string name, Vector3 at, Color colour)
    {
        var go = new GameObject(name) { layer = CharacterLayer };
        go.transform.position = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = SampleArt.Survivor(colour);
        sr.sortingLayerName = "Character";
        var rb = go.AddComponent<Rigidbody2D>();
        // Without this, glancing contacts with walls would turn the round body and its sprite.
        rb.freezeRotation = true;
        rb.drag = 8f;
        var body = go.AddComponent<CircleCollider2D>();
        body.radius = 0.4f;
        body.offset = new Vector2(0f, 0.35f);
        return go;
    }

    private static Sprite WallSprite() => TextureCache.Sprite("sample/wall", 64, 64, p =>
    {
        p.FillRoundedRect(new Rect(0, 0, 64, 64), 10, Paint.Vertical(Color.Hex("#5C5A8A"), Color.Hex("#3E3B66")));
        p.StrokeRoundedRect(new Rect(2, 2, 60, 60), 9, 4, Color.Hex("#17142B"));
    }, 64f, null, new Vector4(16, 16, 16, 16));
}

/// <summary>Walks the sample's survivor with the axes through its rigid body; bumping a wall shakes the camera a little.</summary>
public sealed class SampleMover : MonoBehaviour
{
    public float speed = 5f;
    public Joystick? stick;
    private Rigidbody2D? body;
    private Vector2 input;

    protected override void Awake() => body = GetComponent<Rigidbody2D>();

    /// <summary>
    /// Input is read once a frame and kept for FixedUpdate, which runs at its own rate and applies
    /// it to the body.
    /// </summary>
    protected override void Update() =>
        input = stick != null ? stick.DirectionOrAxes : new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));

    protected override void FixedUpdate()
    {
        if (body == null) return;
        // Direction counts but strength does not: a tilt of (0.3, 0) still gives (5, 0). Near-zero
        // input stops the body and avoids normalising a vector with no length.
        body.velocity = input.LengthSquared() < 1e-10f ? Vector2.Zero : input.Normalized() * speed;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // Fires on first contact, not while sliding along. Being pushed into a wall with no input
        // gives no shake, nor does touching the monster, which has no Wall tag.
        if (collision.collider.CompareTag("Wall") && input != Vector2.Zero)
            FindObjectOfType<CameraShake>()?.Shake(0);
    }
}
