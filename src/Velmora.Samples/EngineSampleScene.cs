/*
 * Sets out a small scene of painted sprites and world text, with a hero the player can walk about.
 * Build places the tiles, props, hero and texts, then gives the SampleWalker on the hero its
 * status line and a hidden marker. From then on the walker does the work: a coroutine counts
 * seconds, while Update moves the hero, places the marker on a click and rewrites the status line.
 */
using System.Collections;

namespace Velmora.Samples;

/// <summary>A scene that shows the engine's basics: painted sprites, English and Chinese text, a timed sequence and input.</summary>
public static class EngineSampleScene
{
    public const string ChineseLine = "怪物之夜：找到钥匙，躲开怪物！";
    public static readonly Color ChineseColour = Color.Hex("#FFD27A");

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().orthographicSize = 5f;

        // Nine columns by six rows, 54 tiles, with centres 2 units apart.
        for (var x = -8; x <= 8; x += 2)
            for (var y = -5; y <= 5; y += 2)
            {
                var tile = new GameObject("Tile");
                tile.transform.position = new Vector3(x, y, 0);
                var sr = tile.AddComponent<SpriteRenderer>();
                sr.sprite = SampleArt.FloorTile();
                sr.sortingLayerName = "Background";
            }

        Prop("Crate", new Vector3(-5, -2, 0), SampleArt.Crate());
        Prop("Crate", new Vector3(-4, -2.6f, 0), SampleArt.Crate());
        Prop("Lamp", new Vector3(5, 2, 0), SampleArt.LampGlow());

        var hero = new GameObject("Hero");
        hero.transform.position = new Vector3(0, -1, 0);
        var body = hero.AddComponent<SpriteRenderer>();
        body.sprite = SampleArt.Survivor(Color.Hex("#3BA7FF"));
        body.sortingLayerName = "Character";
        var walker = hero.AddComponent<SampleWalker>();

        Text("Title", new Vector3(0, 3.6f, 0), "Monster Night", 0.9f, Color.white);
        Text("Chinese", new Vector3(0, 2.5f, 0), ChineseLine, 0.6f, ChineseColour);
        var status = Text("Status", new Vector3(0, -4.2f, 0), "", 0.35f, Color.Hex("#FFF6E5"));
        walker.status = status;

        var marker = new GameObject("Marker");
        var mr = marker.AddComponent<SpriteRenderer>();
        mr.sprite = SampleArt.Marker();
        mr.sortingLayerName = "Effect";
        // Hidden until the first click, when SampleWalker moves it and turns it on.
        marker.SetActive(false);
        walker.marker = marker;
    }

    private static void Prop(string name, Vector3 at, Sprite sprite)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingLayerName = "Object";
    }

    private static WorldText Text(string name, Vector3 at, string text, float size, Color colour)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var t = go.AddComponent<WorldText>();
        t.text = text;
        t.fontSize = size;
        t.color = colour;
        t.shadowColor = new Color(0, 0, 0, 0.45f);
        t.sortingLayerName = "Top";
        return t;
    }
}

/// <summary>Moves the sample's survivor with the axes, drops a marker where the pointer clicks and ticks a status line.</summary>
public sealed class SampleWalker : MonoBehaviour
{
    public WorldText? status;
    public GameObject? marker;
    private int ticks;
    private float bob;

    protected override void Start() => StartCoroutine("tick", Tick());

    /// <summary>
    /// Counts before it waits, so the number is 1 at the first step and 2 a second later. The loop
    /// has no end of its own; it lasts as long as the coroutine runs.
    /// </summary>
    private IEnumerator Tick()
    {
        while (true)
        {
            ticks++;
            yield return Wait.Seconds(1f);
        }
    }

    protected override void Update()
    {
        var move = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        // Keeps diagonals from being faster: (1, 1) becomes about (0.71, 0.71). Shorter input is
        // left as it is, so a half-pressed axis still walks slowly.
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        transform.position += new Vector3(move * 4f * Time.deltaTime, 0f);
        // The phase advances 2 radians a second at rest, a sway of about 3.1 seconds, and 10 when
        // walking, about 0.6 seconds.
        bob += Time.deltaTime * (move == Vector2.Zero ? 2f : 10f);
        // Width and height change in opposite directions, so the hero squashes and stretches: at
        // the peak 1.04 wide and 0.96 high.
        transform.localScale = new Vector3(1f + MathF.Sin(bob) * 0.04f, 1f - MathF.Sin(bob) * 0.04f, 1f);

        // Found through the MainCamera tag that Build sets; without such a camera a click is
        // ignored.
        var cam = Camera.main;
        if (Input.GetMouseButtonDown(0) && cam != null && marker != null)
        {
            marker.transform.position = cam.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0f));
            marker.SetActive(true);
        }
        if (status != null)
        {
            var p = transform.position;
            status.text = $"WASD / arrows to walk · click to mark · {ticks} s · position {p.X:F1}, {p.Y:F1}";
        }
    }
}
