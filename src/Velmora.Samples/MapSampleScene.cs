/*
 * Shows a night map with its markers and lets the keyboard switch between maps. Build sets up the
 * camera, reads the two environment variables and asks a MapSampleViewer for the first map. The
 * viewer holds the current map, its markers and the optional free-position dots; Show clears all
 * three before loading the next map, and Update calls it on number keys. The caption is made once
 * and reused, also to report a map that cannot be read.
 */
using Velmora.Game.Art;
using Velmora.Game.Night.Maps;
using Velmora.Game.Scenes;

namespace Velmora.Samples;

/// <summary>
/// Shows one night map whole, with its named points marked: the map number comes from
/// VELMORA_MAP (default 1); keys 1..9 and 0 switch maps, F shows the free grid positions.
/// VELMORA_MAP_VIEW="x y size" looks closer, centred on (x, y) with that orthographic size.
/// </summary>
public static class MapSampleScene
{
    public const string MapVariable = "VELMORA_MAP";
    public const string ViewVariable = "VELMORA_MAP_VIEW";

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 32f;
        camera.backgroundColor = Color.Hex("#120F24");
        cam.transform.position = new Vector3(-0.5f, 0.3f, 0f);
        // An unset variable becomes empty text and yields no parts, so the default view stays. All
        // three numbers must parse, with a point as decimal mark whatever the machine's language.
        // "0 5 12" centres on (0, 5) and shows 24 units of height.
        var view = (Environment.GetEnvironmentVariable(ViewVariable) ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (view.Length == 3 && view.All(s => float.TryParse(s, System.Globalization.CultureInfo.InvariantCulture, out _)))
        {
            var f = view.Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            cam.transform.position = new Vector3(f[0], f[1], 0f);
            camera.orthographicSize = f[2];
        }

        var viewer = new GameObject("MapSample").AddComponent<MapSampleViewer>();
        // Text that is not a number, or a number outside 1 to MapCatalog.Count, falls back to map
        // 1.
        var n = int.TryParse(Environment.GetEnvironmentVariable(MapVariable), out var v) && v is >= 1 and <= MapCatalog.Count ? v : 1;
        viewer.Show(n);
    }
}

/// <summary>Builds the shown map and its markers, and switches maps on the number keys.</summary>
public sealed class MapSampleViewer : MonoBehaviour
{
    private GameObject? map;
    private GameObject? markers;
    private GameObject? freeDots;
    private WorldText? caption;

    public int shown { get; private set; }

    /// <summary>
    /// Tests the object itself rather than the reference, because after a failed load the field
    /// still holds the destroyed map.
    /// </summary>
    public LevelMap? levelMap => map ? map!.GetComponent<LevelMap>() : null;

    public void Show(int n)
    {
        if (map) Destroy(map);
        if (markers) Destroy(markers);
        if (freeDots) Destroy(freeDots);
        // Cleared at once so that the next F builds dots for the new map instead of being spent on
        // removing the old ones.
        freeDots = null;
        // Set before the load, so a map that cannot be read also counts as shown and its own key
        // does not load it again.
        shown = n;
        if (caption == null) caption = Caption();
        var prefab = Resources.LoadPrefab(MapCatalog.ResourcePath(n));
        if (prefab is null)
        {
            caption.text = $"Level_{n} could not be read; see the log.";
            return;
        }
        map = Instantiate(prefab);
        var level = map.GetComponent<LevelMap>()!;
        markers = MapMarkers.Build(level);
        var t = level.template;
        caption.text = $"{t.name}  ·  {t.title}    keys 1-0: maps   F: free positions";
    }

    protected override void Update()
    {
        for (var k = 0; k < MapCatalog.Count; k++)
        {
            // Alpha0 comes before Alpha1 in the key codes, so the tenth map needs its own case: k
            // = 2 gives key 3 and map 3, k = 9 gives key 0 and map 10.
            var key = k == 9 ? KeyCode.Alpha0 : KeyCode.Alpha1 + k;
            if (Input.GetKeyDown(key) && shown != k + 1) Show(k + 1);
        }
        if (Input.GetKeyDown(KeyCode.F)) ToggleFree();
    }

    /// <summary>
    /// The first press draws a dot at each position the map's rules report free, the next removes
    /// them. With no map loaded it does nothing.
    /// </summary>
    private void ToggleFree()
    {
        if (freeDots) { Destroy(freeDots); freeDots = null; return; }
        if (levelMap is not { } level) return;
        freeDots = new GameObject("FreePositions");
        foreach (var p in level.Rules.FreePositions())
        {
            var dot = new GameObject("Free");
            dot.transform.SetParent(freeDots.transform, false);
            dot.transform.position = new Vector3(p, 0f);
            dot.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
            var sr = dot.AddComponent<SpriteRenderer>();
            sr.sprite = MapArt.Dot();
            sr.color = Color.white.WithAlpha(0.5f);
            sr.sortingLayerName = "Effect";
        }
    }

    private WorldText Caption()
    {
        var go = new GameObject("Caption");
        // The default view's top edge is at 0.3 + 32 = 32.3, so the caption sits just inside it; a
        // closer view may leave it out of sight.
        go.transform.position = new Vector3(-0.5f, 30.9f, 0f);
        var t = go.AddComponent<WorldText>();
        t.fontSize = 1.3f;
        t.color = Color.Hex("#FFF6E5");
        t.shadowColor = new Color(0, 0, 0, 0.5f);
        t.sortingLayerName = "Top";
        return t;
    }
}
