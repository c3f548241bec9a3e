namespace Velmora.Game.Night.Maps;

/// <summary>A rectangle of whole cells: (<see cref="x"/>, <see cref="y"/>) is its lower-left cell.</summary>
public readonly record struct CellBlock(int x, int y, int width, int height)
{
    public int xMax => x + width - 1;
    public int yMax => y + height - 1;
    public int area => width * height;

    /// <summary>The world rectangle the cells cover.</summary>
    public Rect rect => new(x - 0.5f, y - 0.5f, width, height);

    public Vector2 center => rect.center;

    public bool Contains(int cx, int cy) => cx >= x && cx <= xMax && cy >= y && cy <= yMax;

    public IEnumerable<(int x, int y)> Cells()
    {
        for (var cy = y; cy <= yMax; cy++)
            for (var cx = x; cx <= xMax; cx++)
                yield return (cx, cy);
    }

    public override string ToString() => width == 1 && height == 1 ? $"({x}, {y})" : $"({x}, {y})..({xMax}, {yMax})";
}
