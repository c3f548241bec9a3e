namespace Velmora.Game.Night.Maps;

public enum DoorOrientation
{
    /// <summary>The door sits in a horizontal wall and slides left or right.</summary>
    Horizontal,
    /// <summary>The door sits in a vertical wall and slides up or down.</summary>
    Vertical,
}

/// <summary>
/// One waiting-room door: a rectangle of door cells (<see cref="x"/>, <see cref="y"/> is its lower-left
/// cell, <see cref="width"/> × <see cref="height"/> cells) and the way its leaf slides to open.
/// </summary>
public sealed record MapDoor(int x, int y, int width, int height, DoorOrientation orientation, int slide)
{
    /// <summary>The door's rectangle in world units (cells are centred on whole coordinates).</summary>
    public Rect rect => new(x - 0.5f, y - 0.5f, width, height);

    public Vector2 center => rect.center;

    /// <summary>Length of the opening along its wall.</summary>
    public int length => orientation == DoorOrientation.Horizontal ? width : height;

    /// <summary>Where the leaf's centre ends up when open: one door length along the wall, into the wall beside it.</summary>
    public Vector2 openCenter => center + (orientation == DoorOrientation.Horizontal ? new Vector2(slide * width, 0) : new Vector2(0, slide * height));

    public IEnumerable<(int x, int y)> Cells()
    {
        for (var cy = y; cy < y + height; cy++)
            for (var cx = x; cx < x + width; cx++)
                yield return (cx, cy);
    }
}
