namespace Velmora.Game.Tests.Support;

/// <summary>Finds the source tree (for the checks that compare shipped files with the code).</summary>
public static class RepoPaths
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Velmora.slnx"))) return dir.FullName;
            throw new InvalidOperationException("The source tree was not found above " + AppContext.BaseDirectory);
        }
    }

    public static string SourceContent => Path.Combine(Root, "src", "Velmora.Game", "content");
}
