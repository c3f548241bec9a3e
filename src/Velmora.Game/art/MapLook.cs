namespace Velmora.Game.Art;

internal enum FloorPattern { Slabs, Checker, SmallTiles, Plates, Bricks, Carpet, Marble, DiamondCarpet, Planks, CleanTiles }

internal enum CrateStyle { Wood, Cardboard, Barrel, Desk, Planter, Luggage }

internal enum CabinetStyle { Locker, Wardrobe, Medical }

internal enum DecorStyle { Hazard, Rug, Grate, Mat }

internal enum MachineStyle { Console, Bed, Shelf, Vending, Tank }

internal enum PipeStyle { Pipe, Rail }

/// <summary>How one kind of place looks: its floor, walls and the flavour of its props.</summary>
internal sealed record MapLook(
    string theme,
    FloorPattern floor,
    Color floorA,
    Color floorB,
    Color grout,
    Color wallTop,
    Color wallFace,
    CrateStyle crate,
    CrateStyle crateAlt,
    CabinetStyle cabinet,
    Color cabinetColor,
    Color machine,
    Color accent,
    Color pipe,
    DecorStyle decor,
    Color decorColor,
    MachineStyle machineStyle = MachineStyle.Console,
    MachineStyle machineAlt = MachineStyle.Console,
    PipeStyle pipeStyle = PipeStyle.Pipe,
    bool mixMachines = true)
{
    private static readonly MapLook[] looks = Palette.MapLooks;

    /// <summary>The look of a theme; an unknown theme looks like the warehouse.</summary>
    public static MapLook For(string theme) => looks.FirstOrDefault(l => l.theme == theme) ?? looks[0];

    public static IEnumerable<string> Themes => looks.Select(l => l.theme);

}
