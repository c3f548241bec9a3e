using System.Text.RegularExpressions;

namespace Velmora.Engine.Tests.Platform;

public class DeviceIdTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void An_id_is_made_once_and_then_stays_the_same()
    {
        string dataFolder = Path.Combine(folder.Path, "not-yet-there");

        var first = DeviceId.Load(dataFolder);
        var second = DeviceId.Load(dataFolder);

        Assert.Matches(new Regex("^[0-9a-f]{32}$"), first.Value);
        Assert.True(first.IsNew);
        Assert.Null(first.Warning);
        Assert.Equal(first.Value, second.Value);
        Assert.False(second.IsNew);
        Assert.Null(second.Warning);
        Assert.NotEqual(first.Value, DeviceId.Load(folder.Path).Value);
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("0123456789abcdef")]
    [InlineData("00000000000000000000000000000000")]
    [InlineData("0123456789abcdef0123456789abcdeg")]
    public void A_damaged_file_is_replaced_by_a_new_stable_id(string damaged)
    {
        File.WriteAllText(folder.File(DeviceId.FileName), damaged);

        var replaced = DeviceId.Load(folder.Path);

        Assert.True(replaced.IsNew);
        Assert.Contains("damaged", replaced.Warning);
        Assert.Matches(new Regex("^[0-9a-f]{32}$"), replaced.Value);
        var again = DeviceId.Load(folder.Path);
        Assert.Equal(replaced.Value, again.Value);
        Assert.Null(again.Warning);
    }

    [Theory]
    [InlineData("0123456789ABCDEF0123456789ABCDEF\r\n")]
    [InlineData("{01234567-89ab-cdef-0123-456789abcdef}")]
    public void A_hand_edited_spelling_of_a_valid_id_is_kept(string spelling)
    {
        File.WriteAllText(folder.File(DeviceId.FileName), spelling);

        var id = DeviceId.Load(folder.Path);

        Assert.Equal("0123456789abcdef0123456789abcdef", id.Value);
        Assert.False(id.IsNew);
        Assert.Null(id.Warning);
    }

    [Fact]
    public void An_unreadable_file_still_yields_an_id_for_this_run()
    {
        Directory.CreateDirectory(folder.File(DeviceId.FileName));

        var id = DeviceId.Load(folder.Path);

        Assert.Matches(new Regex("^[0-9a-f]{32}$"), id.Value);
        Assert.Contains("could not be read", id.Warning);
        Assert.Contains("this run only", id.Warning);
        Assert.False(File.Exists(folder.File(DeviceId.FileName + ".tmp")));
    }
}
