namespace Velmora.Game.Night.Monsters;

/// <summary>One drawn piece of the Orange's trail: a two-point line on the floor.</summary>
public sealed class LineOrangeController : MonoBehaviour
{
    public LineRenderer? line;

    protected override void Awake() => line ??= GetComponent<LineRenderer>();

    protected override void OnEnable()
    {
        if (line != null) line.positionCount = 2;
    }

    /// <summary>Draws the piece from <paramref name="firstPoint"/> to <paramref name="secondPoint"/> with the trail material <paramref name="material"/>.</summary>
    public void SetTargetNew(Vector2 firstPoint, Vector2 secondPoint, int material)
    {
        if (line == null) return;
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(firstPoint, 0f));
        line.SetPosition(1, new Vector3(secondPoint, 0f));
        Art.MonsterSignArt.StyleTrail(line, material);
        materialIndex = material;
    }

    /// <summary>The trail material in use (0 or 1).</summary>
    public int materialIndex;
}
