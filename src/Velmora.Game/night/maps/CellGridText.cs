namespace Velmora.Game.Night.Maps;

/// <summary>
/// The cell grid shared by the arena and lobby files: a <c>size W H</c> statement, then <c>grid</c>,
/// H rows of W legend characters, and <c>end</c>. Faults name the file and line.
/// </summary>
public static class CellGridText
{
    /// <summary>Checks a grid's size: two even numbers of at least 8.</summary>
    public static void CheckSize(int width, int height, string file, int line)
    {
        if (width < 8 || height < 8 || width % 2 != 0 || height % 2 != 0)
            throw new MapFormatException(file, line, $"the size must be two even numbers of at least 8, but is {width} {height}.");
    }

    /// <summary>
    /// Reads the rows after a <c>grid</c> statement at line index <paramref name="n"/>, leaving
    /// <paramref name="n"/> on its <c>end</c> line.
    /// </summary>
    public static MapCell[] ReadGrid(string[] lines, ref int n, int width, int height, string file)
    {
        if (width == 0) throw new MapFormatException(file, n + 1, "'grid' comes before 'size'.");
        var cells = new MapCell[width * height];
        for (var row = 0; row < height; row++)
        {
            n++;
            var rowText = n < lines.Length ? lines[n].TrimEnd('\r', ' ', '\t') : "";
            if (rowText.Length != width)
                throw new MapFormatException(file, n + 1, $"grid row {row + 1} has {rowText.Length} characters; every row needs {width}.");
            for (var col = 0; col < width; col++)
            {
                if (!MapLegend.TryParse(rowText[col], out var cell))
                    throw new MapFormatException(file, n + 1, $"unknown cell '{rowText[col]}' at column {col + 1}; the cells are {MapLegend.Characters}.");
                cells[row * width + col] = cell;
            }
        }
        n++;
        if (n >= lines.Length || lines[n].Trim() != "end") throw new MapFormatException(file, n + 1, $"expected 'end' after the {height} grid rows.");
        return cells;
    }
}
