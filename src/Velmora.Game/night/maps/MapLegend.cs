namespace Velmora.Game.Night.Maps;

/// <summary>
/// The characters of a map grid and what each kind of cell does in play.
/// Solid cells stop walking; walls, crates, machines and pipes carry a "Wall" collider and cabinets a
/// "Cabinet" one, so all of them keep free positions (roaming targets, key spots) at a distance.
/// Water holes, doors and decorations are floor as far as walking and free positions go: the purple
/// monster sits in its hole, and the waiting-room doors only block until the night starts.
/// </summary>
public static class MapLegend
{
    public const char Floor = '.';
    public const char Wall = '#';
    public const char Cabinet = 'C';
    public const char Crate = 'c';
    public const char Machine = 'M';
    public const char Pipe = 'P';
    public const char Water = 'W';
    public const char Door = 'D';
    public const char Decor = '~';

    public static bool TryParse(char c, out MapCell cell)
    {
        cell = c switch
        {
            Floor => MapCell.Floor,
            Wall => MapCell.Wall,
            Cabinet => MapCell.Cabinet,
            Crate => MapCell.Crate,
            Machine => MapCell.Machine,
            Pipe => MapCell.Pipe,
            Water => MapCell.Water,
            Door => MapCell.Door,
            Decor => MapCell.Decor,
            _ => (MapCell)255,
        };
        return cell != (MapCell)255;
    }

    public static char ToChar(MapCell cell) => cell switch
    {
        MapCell.Floor => Floor,
        MapCell.Wall => Wall,
        MapCell.Cabinet => Cabinet,
        MapCell.Crate => Crate,
        MapCell.Machine => Machine,
        MapCell.Pipe => Pipe,
        MapCell.Water => Water,
        MapCell.Door => Door,
        MapCell.Decor => Decor,
        _ => '?',
    };

    /// <summary>True for cells a survivor cannot walk through.</summary>
    public static bool IsSolid(MapCell cell) => cell is MapCell.Wall or MapCell.Cabinet or MapCell.Crate or MapCell.Machine or MapCell.Pipe;

    public const string Characters = ".#CcMPWD~";
}
