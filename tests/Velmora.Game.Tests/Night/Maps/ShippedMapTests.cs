using Velmora.Game.Night.Maps;

namespace Velmora.Game.Tests.Night.Maps;

public sealed class ShippedMapTests
{
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, MapCatalog.Count));

    private static MapTemplate Load(int n) => MapFile.Load(MapCatalog.FilePath(n));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_map_keeps_the_level_rules(int n)
    {
        var report = new MapRules(Load(n)).Check();
        Assert.True(report.ok, report.ToString());
    }
}
