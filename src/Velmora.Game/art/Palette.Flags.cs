namespace Velmora.Game.Art;

public static partial class Palette
{
    /// <summary>The colours of each country's flag, by country, in the order its painter lays them down.</summary>
    public static readonly IReadOnlyDictionary<string, Color[]> FlagColors = new Dictionary<string, Color[]>
    {
        ["France"] = [Color.Hex("#0055A4"), Color.Hex("#FFFFFF"), Color.Hex("#EF4135")],
        ["Italy"] = [Color.Hex("#009246"), Color.Hex("#FFFFFF"), Color.Hex("#CE2B37")],
        ["Germany"] = [Color.Hex("#000000"), Color.Hex("#DD0000"), Color.Hex("#FFCE00")],
        ["Belgium"] = [Color.Hex("#000000"), Color.Hex("#FDDA24"), Color.Hex("#EF3340")],
        ["Ireland"] = [Color.Hex("#169B62"), Color.Hex("#FFFFFF"), Color.Hex("#FF883E")],
        ["Netherlands"] = [Color.Hex("#AE1C28"), Color.Hex("#FFFFFF"), Color.Hex("#21468B")],
        ["Russia"] = [Color.Hex("#FFFFFF"), Color.Hex("#0039A6"), Color.Hex("#D52B1E")],
        ["Austria"] = [Color.Hex("#ED2939"), Color.Hex("#FFFFFF"), Color.Hex("#ED2939")],
        ["Japan"] = [Color.Hex("#FFFFFF"), Color.Hex("#BC002D")],
        ["Vietnam"] = [Color.Hex("#DA251D"), Color.Hex("#FFFF00")],
        ["Indonesia"] = [Color.Hex("#FF0000"), Color.Hex("#FFFFFF")],
        ["Poland"] = [Color.Hex("#FFFFFF"), Color.Hex("#DC143C")],
        ["Ukraine"] = [Color.Hex("#0057B7"), Color.Hex("#FFD700")],
        ["Hungary"] = [Color.Hex("#CE2939"), Color.Hex("#FFFFFF"), Color.Hex("#477050")],
        ["Bulgaria"] = [Color.Hex("#FFFFFF"), Color.Hex("#00966E"), Color.Hex("#D62612")],
        ["Estonia"] = [Color.Hex("#0072CE"), Color.Hex("#000000"), Color.Hex("#FFFFFF")],
        ["Lithuania"] = [Color.Hex("#FDB913"), Color.Hex("#006A44"), Color.Hex("#C1272D")],
        ["Nigeria"] = [Color.Hex("#008751"), Color.Hex("#FFFFFF"), Color.Hex("#008751")],
        ["Peru"] = [Color.Hex("#D91023"), Color.Hex("#FFFFFF"), Color.Hex("#D91023")],
        ["Romania"] = [Color.Hex("#002B7F"), Color.Hex("#FCD116"), Color.Hex("#CE1126")],
        ["Mali"] = [Color.Hex("#14B53A"), Color.Hex("#FCD116"), Color.Hex("#CE1126")],
        ["Guinea"] = [Color.Hex("#CE1126"), Color.Hex("#FCD116"), Color.Hex("#009460")],
        ["Colombia"] = [Color.Hex("#FCD116"), Color.Hex("#003893"), Color.Hex("#CE1126")],
        ["Thailand"] = [Color.Hex("#A51931"), Color.Hex("#F4F5F8"), Color.Hex("#2D2A4A"), Color.Hex("#F4F5F8"), Color.Hex("#A51931")],
        ["Sweden"] = [Color.Hex("#006AA7"), Color.Hex("#FECC00")],
        ["Denmark"] = [Color.Hex("#C8102E"), Color.Hex("#FFFFFF")],
        ["Finland"] = [Color.Hex("#FFFFFF"), Color.Hex("#002F6C")],
        ["Norway"] = [Color.Hex("#BA0C2F"), Color.Hex("#FFFFFF"), Color.Hex("#00205B")],
        ["Switzerland"] = [Color.Hex("#DA291C"), Color.Hex("#FFFFFF")],
        ["Bangladesh"] = [Color.Hex("#006A4E"), Color.Hex("#F42A41")],
        ["China"] = [Color.Hex("#EE1C25"), Color.Hex("#FFFF00")],
        ["Brazil"] = [Color.Hex("#009C3B"), Color.Hex("#FFDF00"), Color.Hex("#002776")],
        ["United States"] = [Color.Hex("#B22234"), Color.Hex("#FFFFFF"), Color.Hex("#3C3B6E")],
        ["United Kingdom"] = [Color.Hex("#012169"), Color.Hex("#FFFFFF"), Color.Hex("#C8102E")],
    };
}
