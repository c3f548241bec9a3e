/*
 * Turns the map's colliders into lists of free points. Init runs GridCheck after the path graph's
 * scan and before GetPosInstanceKey, which draws object positions from listPosGrid; the
 * waiting-room list is the part of those points inside the room's rectangle.
 */
namespace Velmora.Game.Night;

public sealed partial class LevelController
{
    private readonly Collider2D[] overlapBuffer = new Collider2D[32];

    /// <summary>
    /// Samples every <see cref="cellSize"/>-th node of the path-finding grid; a sample is free when
    /// no wall or cabinet reaches within <see cref="viewRadius"/> of it.
    /// </summary>
    public void GridCheck()
    {
        listPosCanMoveWatingRoom.Clear();
        listPosGrid = new List<Vector3>();
        var (w, d) = GridSize();
        gridArray = new int[w, d];
        var step = Math.Max(1, cellSize);
        var min = Vector3.Min(minPosWatingRoom, maxPosWatingRoom);
        var max = Vector3.Max(minPosWatingRoom, maxPosWatingRoom);
        for (var i = 0; i < w / step; i++)
            for (var j = 0; j < d / step; j++)
            {
                // Centres the samples on the world origin: for 100 x 60 and step 2, i = 0 gives x
                // = -50 and i = 49 gives x = 48.
                var p = new Vector3(i * step - w / 2, j * step - d / 2, 0f);
                if (!IsFree(p.XY())) continue;
                gridArray[i * step, j * step] = 1;
                listPosGrid.Add(p);
                if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y) listPosCanMoveWatingRoom.Add(p);
            }
    }

    private (int w, int d) GridSize()
    {
        if (astar_Path != null) return (astar_Path.width, astar_Path.depth);
        Debug.LogWarning($"LevelController: map '{gameObject.name}' has no path-finding grid; a 100 x 60 grid is assumed.");
        return (100, 60);
    }

    private bool IsFree(Vector2 p)
    {
        // The buffer is reused between samples, so only its first n entries belong to this query.
        var n = Physics2D.OverlapCircleNonAlloc(p, viewRadius, overlapBuffer, Physics2D.AllLayers);
        for (var k = 0; k < n; k++)
        {
            var c = overlapBuffer[k];
            if (c.CompareTag("Wall") || c.CompareTag("Cabinet")) return false;
        }
        return true;
    }
}
