using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.Data;

/// <summary>
/// The JSON the game ships under content/ must say the same as the built-in copies it falls back on.
/// Run with MN_WRITE_CONTENT=1 to rewrite the files from the code after changing a table.
/// </summary>
public sealed class ShippedContentTests
{
    public static TheoryData<string, string> Files()
    {
        var data = new TheoryData<string, string>();
        foreach (var (file, _, _) in GameContent.Files) data.Add("tables", file);
        foreach (var key in RemoteDefaults.Keys) data.Add("remote", key + ".json");
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_shipped_file_reads_cleanly_and_matches_its_built_in_copy(string folder, string file)
    {
        var builtIn = folder == "tables" ? BuiltInTable(file) : RemoteDefaults.BuiltIn(Path.GetFileNameWithoutExtension(file));
        var expected = JsonFields.ToJson(builtIn, pretty: true) + "\n";
        var source = Path.Combine(RepoPaths.SourceContent, folder, file);
        if (Environment.GetEnvironmentVariable("MN_WRITE_CONTENT") == "1") File.WriteAllText(source, expected);

        using var log = LogCapture.OnThisThread();
        var shipped = Path.Combine(Application.contentPath, folder, file);
        var loaded = folder == "tables"
            ? ContentFile.Read(shipped, builtIn.GetType(), () => BuiltInTable(file))
            : RemoteDefaults.Load(Path.GetFileNameWithoutExtension(file), Path.Combine(Application.contentPath, folder));

        Assert.Empty(log.Warnings.Concat(log.Errors));
        Assert.Equal(JsonFields.ToJson(builtIn), JsonFields.ToJson(loaded));
        Assert.Equal(expected, File.ReadAllText(source));
    }

    private static object BuiltInTable(string file) => GameContent.Files.Single(f => f.File == file).BuiltIn();
}
