using System.Collections;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Art;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Night.Monsters;

/// <summary>
/// The Orange monster's routes and the trail that announces the next one. Drawing a route lays one
/// glowing segment per route point, from the start point onwards, and lights the floor along it so
/// the warning reads on the dark night too; clearing it returns every segment at once.
/// </summary>
public sealed class LineOrangeManager : SingletonMonoBehaviour<LineOrangeManager>
{
    public List<Lines> lines = new();
    public Transform? startPoint;
    public Vector2 curPoint;
    public int lineId;
    public List<Transform> listRandomTargetPoint = new();
    public AudioSource? audioSource;

    /// <summary>The sorting layer of the trail: above the floor, below walls and bodies, and outside the light map.</summary>
    public const string TrailLayer = "Trail";

    /// <summary>Routes drawn since the night began.</summary>
    public int routesDrawn;

    /// <summary>Distance between two of the small lights that make the trail glow.</summary>
    public const float GlowSpacing = 3f;

    private const string WarningSequence = "PlayWarningSound";
    private readonly List<Light2D> glows = new();
    private int glowsInUse;
    private bool warnedNoPool;

    /// <summary>The segment template: a line on the trail layer with its controller.</summary>
    public static GameObject BuildSegment()
    {
        var go = new GameObject("LineOrange");
        var line = go.AddComponent<LineRenderer>();
        line.sortingLayerName = TrailLayer;
        line.sortingOrder = 5;
        line.positionCount = 2;
        MonsterSignArt.StyleTrail(line, 0);
        var segment = go.AddComponent<LineOrangeController>();
        segment.line = line;
        return go;
    }

    protected override void Awake()
    {
        base.Awake();
        if (audioSource == null) audioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        audioSource.outputChannel = "SoundFX";
        audioSource.playOnAwake = false;
    }

    protected override void Start()
    {
        if (audioSource != null && audioSource.clip == null && AudioManager.Exists()) audioSource.clip = AudioManager.Instance.GetAudioClip("BossOrangeWarning");
    }

    protected override void Update()
    {
        if (listRandomTargetPoint.Count > 0) MonsterSignArt.AnimateTrail(Time.time);
    }

    public Transform? GetStartPoint() => startPoint;

    public List<Transform> GetListRandomTargetPoint() => listRandomTargetPoint;

    /// <summary>Draws a new random route as the trail; a level without routes draws nothing and says so.</summary>
    public void SpawnLine()
    {
        ClearCurrentLine();
        if (startPoint == null || lines.Count == 0)
        {
            Debug.LogWarning($"LineOrangeManager: '{gameObject.name}' has {(startPoint == null ? "no start point" : "no routes")}; the orange monster has no trail to run.");
            return;
        }
        curPoint = startPoint.position.XY();
        lineId = Random.Range(0, lines.Count);
        foreach (var p in lines[lineId].listPoints)
        {
            if (p == null) continue;
            var to = p.position.XY();
            var segment = TakeSegment(to);
            segment.SetTargetNew(curPoint, to, MaterialFor(curPoint, to));
            Glow(curPoint, to);
            listRandomTargetPoint.Add(segment.transform);
            curPoint = to;
        }
        if (listRandomTargetPoint.Count == 0) return;
        listRandomTargetPoint.Insert(0, startPoint);
        routesDrawn++;
        if (!RoundOver()) StartCoroutine(WarningSequence, PlayWarningSound());
    }

    /// <summary>
    /// The material of a step from <paramref name="from"/> to <paramref name="to"/>: a horizontal step
    /// takes 0 going left and 1 going right; a vertical one 1 going down and 0 going up.
    /// </summary>
    public static int MaterialFor(Vector2 from, Vector2 to)
    {
        if (from.X != to.X) return from.X > to.X ? 0 : 1;
        return from.Y > to.Y ? 1 : 0;
    }

    /// <summary>Removes the current route: its segments go back to the pool and the warning stops.</summary>
    public void ClearCurrentLine()
    {
        StopCoroutine(WarningSequence);
        var pool = PoolingManager.Exists() ? PoolingManager.Instance : null;
        // The first entry is the start point, which belongs to the map.
        for (var i = 1; i < listRandomTargetPoint.Count; i++)
        {
            var t = listRandomTargetPoint[i];
            if (t == null) continue;
            if (pool != null) pool.DisableObject(t.gameObject, 0f);
            else t.gameObject.SetActive(false);
            // The pool's deactivation waits for the next frame: the trail must be gone at once.
            var line = t.GetComponent<LineRenderer>();
            if (line != null) line.positionCount = 0;
        }
        listRandomTargetPoint.Clear();
        for (var i = 0; i < glowsInUse; i++) glows[i].enabled = false;
        glowsInUse = 0;
        if (audioSource != null) audioSource.Stop();
    }

    /// <summary>The segments of the current route that are drawn now.</summary>
    public IEnumerable<LineOrangeController> DrawnSegments()
    {
        for (var i = 1; i < listRandomTargetPoint.Count; i++)
        {
            var t = listRandomTargetPoint[i];
            if (t != null && t.gameObject.activeInHierarchy && t.GetComponent<LineOrangeController>() is { } s && s.line != null && s.line.positionCount == 2) yield return s;
        }
    }

    private LineOrangeController TakeSegment(Vector2 at)
    {
        var go = PoolingManager.Exists() ? PoolingManager.Instance.GetObject(NamePrefabPool.LineOrange, new Vector3(at, 0f), transform) : null;
        if (go == null)
        {
            if (!warnedNoPool) Debug.LogWarning("LineOrangeManager: the pool has no LineOrange; the trail's segments are made here.");
            warnedNoPool = true;
            go = BuildSegment();
            go.transform.SetParent(transform, false);
            go.transform.position = new Vector3(at, 0f);
        }
        return go.GetComponent<LineOrangeController>() ?? go.AddComponent<LineOrangeController>();
    }

    private void Glow(Vector2 from, Vector2 to)
    {
        var length = Vector2.Distance(from, to);
        var steps = Math.Max(1, (int)MathF.Ceiling(length / GlowSpacing));
        for (var k = 0; k <= steps; k++)
        {
            if (k == 0 && glowsInUse > 0) continue;
            var light = NextGlow();
            light.transform.position = new Vector3(Vector2.Lerp(from, to, k / (float)steps), 0f);
        }
    }

    private Light2D NextGlow()
    {
        if (glowsInUse == glows.Count)
        {
            var go = new GameObject("TrailGlow");
            go.transform.SetParent(transform, false);
            var light = go.AddComponent<Light2D>();
            light.lightType = Light2DType.Point;
            light.color = Palette.MonsterOrange;
            light.intensity = 0.9f;
            light.pointLightInnerRadius = 0.3f;
            light.pointLightOuterRadius = 2.2f;
            light.volumeIntensity = 0f;
            glows.Add(light);
        }
        var l = glows[glowsInUse++];
        l.enabled = true;
        return l;
    }

    private static bool RoundOver() => GameController.Exists() && (GameController.Instance.isWin || GameController.Instance.isLose);

    private IEnumerator PlayWarningSound()
    {
        while (true)
        {
            if (audioSource != null && audioSource.clip != null) audioSource.Play();
            warningsPlayed++;
            yield return Wait.Seconds(Random.Range(15, 20));
            if (RoundOver()) yield break;
        }
    }

    /// <summary>Times the trail's warning has sounded.</summary>
    public int warningsPlayed;

    /// <summary>Rebuilds the routes from the children, skipping the first (the start point): each further child is a route of its own children.</summary>
    public void SetPos()
    {
        lines.Clear();
        for (var i = 1; i < transform.childCount; i++)
        {
            var route = new Lines();
            foreach (Transform p in transform.GetChild(i)) route.listPoints.Add(p);
            lines.Add(route);
        }
    }
}
