namespace Velmora.Game.Night.Maps;

/// <summary>What one 1×1 cell of a map grid holds. Each kind has one character in the map file (see <see cref="MapLegend"/>).</summary>
public enum MapCell : byte
{
    Floor,
    Wall,
    Cabinet,
    Crate,
    Machine,
    Pipe,
    Water,
    Door,
    Decor,
}
