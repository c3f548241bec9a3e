/*
 * Holds the table of looks for the ten kinds of place, one MapLook row each, keyed by a name such
 * as "warehouse". The first read of MapLooks calls BuildMapLooks and stores the array in mapLooks;
 * later reads return that same array, so its readers share one instance. Colours come either from
 * hex literals through C or from MapPalette.
 */
namespace Velmora.Game.Art;

public static partial class Palette
{
    // Built on first use: the rows read other palette entries, which must be set by then.
    /// <summary>How each kind of place looks: floor, grout, walls, cabinets, machines, accents and decor.</summary>
    internal static MapLook[] MapLooks => mapLooks ??= BuildMapLooks();

    /// <summary>
    /// Null until the first read. Giving it an initialiser would build the rows during static
    /// initialisation, when the colours they read could still be unset, and those defaults would
    /// then stay in the table.
    /// </summary>
    private static MapLook[]? mapLooks;

    /// <summary>
    /// Arguments are positional and several neighbours are of type Color, so two swapped colours
    /// still compile and just paint the wrong part. Only "hotel" passes mixMachines and only
    /// "station" passes a PipeStyle; the other rows take the constructor's defaults for both. A row
    /// may name one style twice, as "sewer" does with Barrel, when it has no second kind.
    /// </summary>
    private static MapLook[] BuildMapLooks() =>
    [
        new("warehouse", FloorPattern.Slabs, C("#201D3E"), C("#242044"), C("#18152F"), MapPalette.WallTop, MapPalette.Wall, CrateStyle.Wood, CrateStyle.Cardboard, CabinetStyle.Locker, C("#4F7FA8"), C("#5D6A96"), MapPalette.Hazard, C("#6C7BA8"), DecorStyle.Hazard, MapPalette.Hazard, MachineStyle.Console, MachineStyle.Tank),
        new("school", FloorPattern.Checker, C("#1F1C3C"), C("#26224B"), C("#1A1733"), C("#4D4683"), C("#302A57"), CrateStyle.Desk, CrateStyle.Cardboard, CabinetStyle.Locker, C("#3C7FC8"), C("#6A5D96"), C("#FF9A1F"), C("#6C7BA8"), DecorStyle.Rug, C("#3F4F8C"), MachineStyle.Shelf, MachineStyle.Console),
        new("hospital", FloorPattern.SmallTiles, C("#1F203F"), C("#222444"), C("#2C2E56"), C("#4C4C88"), C("#2E2E5A"), CrateStyle.Cardboard, CrateStyle.Wood, CabinetStyle.Medical, C("#C9D3F0"), C("#5C7FA0"), MapPalette.Screen, C("#7C8AB8"), DecorStyle.Mat, C("#24505E"), MachineStyle.Bed, MachineStyle.Console),
        new("factory", FloorPattern.Plates, C("#1E1C38"), C("#232141"), C("#15132A"), C("#4A4580"), C("#2C2852"), CrateStyle.Barrel, CrateStyle.Wood, CabinetStyle.Locker, C("#5E7D58"), C("#6A6F96"), MapPalette.Orange, C("#7A6A9A"), DecorStyle.Hazard, MapPalette.Hazard, MachineStyle.Console, MachineStyle.Tank),
        new("sewer", FloorPattern.Bricks, C("#1B1E38"), C("#202441"), C("#14162B"), C("#41497A"), C("#282D52"), CrateStyle.Barrel, CrateStyle.Barrel, CabinetStyle.Locker, C("#6E6088"), C("#4F6A7A"), MapPalette.Screen, C("#5F8A7A"), DecorStyle.Grate, C("#56608A"), MachineStyle.Tank, MachineStyle.Console),
        new("office", FloorPattern.Carpet, C("#201C3F"), C("#251F46"), C("#1A1735"), C("#4B4682"), C("#2E2A56"), CrateStyle.Desk, CrateStyle.Cardboard, CabinetStyle.Wardrobe, C("#8C8FA8"), C("#7A7FA6"), C("#3BA7FF"), C("#6C7BA8"), DecorStyle.Rug, C("#30407A"), MachineStyle.Shelf, MachineStyle.Console),
        new("mall", FloorPattern.Marble, C("#211E40"), C("#27234A"), C("#2F2B58"), C("#504A8A"), C("#322D5C"), CrateStyle.Planter, CrateStyle.Cardboard, CabinetStyle.Locker, C("#C85A7A"), C("#C84A5A"), C("#36E0FF"), C("#6C7BA8"), DecorStyle.Mat, C("#28505E"), MachineStyle.Vending, MachineStyle.Vending),
        new("hotel", FloorPattern.DiamondCarpet, C("#241B3C"), C("#2A2044"), C("#1C1530"), C("#4E4380"), C("#302855"), CrateStyle.Luggage, CrateStyle.Planter, CabinetStyle.Wardrobe, C("#9A6034"), C("#6A7FA0"), MapPalette.Lamp, C("#7C7AA8"), DecorStyle.Rug, C("#6E2A44"), MachineStyle.Bed, MachineStyle.Vending, mixMachines: false),
        new("lab", FloorPattern.CleanTiles, C("#1E2040"), C("#222546"), C("#2C3058"), C("#4A4C88"), C("#2C2E58"), CrateStyle.Cardboard, CrateStyle.Barrel, CabinetStyle.Medical, C("#B8C8E8"), C("#5A8AAA"), MapPalette.Screen, C("#6C8AB8"), DecorStyle.Grate, C("#56608A"), MachineStyle.Tank, MachineStyle.Console),
        new("station", FloorPattern.Planks, C("#1F1D3B"), C("#23204A"), C("#17152D"), C("#4A4580"), C("#2E2A55"), CrateStyle.Luggage, CrateStyle.Wood, CabinetStyle.Locker, C("#D08A3A"), C("#4F7FA8"), MapPalette.Hazard, C("#7A7FA6"), DecorStyle.Hazard, MapPalette.Hazard, MachineStyle.Vending, MachineStyle.Console, PipeStyle.Rail),
    ];

    /// <summary>
    /// Short form that keeps the rows readable. KnobRim and KnobFace in the main part of Palette
    /// call it too.
    /// </summary>
    private static Color C(string hex) => Color.Hex(hex);
}
