/*
 * Exercises Preferences, a store of ints, floats and strings kept in a single file inside a given
 * folder. Most tests write through one instance and read through a new one on the same folder:
 * only the file links the two, so a value seen there must have been saved and parsed. Every test
 * has its own TempFolder, which Dispose removes. Trouble with the file is expected to show up in
 * Warning and leave the store usable, not to throw.
 */
using Velmora.Tests.Support;
namespace Velmora.Engine.Tests.Platform;

public class PreferencesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_survive_into_a_second_instance_on_the_same_folder()
    {
        var first = new Preferences(folder.Path);
        first.SetInt("level", 12);
        first.SetInt("negative", int.MinValue);
        first.SetFloat("volume", 0.1f);
        // A float without a fraction must still come back as a float. The file can tell, because
        // ints and floats sit in separate sections.
        first.SetFloat("whole", 2f);
        first.SetString("name", "米拉 \"Mira\"\n");
        first.SetString("weird key/.:{}", "ok");

        // Save was not called: with AutoSave left at its default, each setter has already written
        // the file.
        var second = new Preferences(folder.Path);

        Assert.Null(second.Warning);
        Assert.Equal(12, second.GetInt("level"));
        Assert.Equal(int.MinValue, second.GetInt("negative"));
        Assert.Equal(0.1f, second.GetFloat("volume"));
        Assert.Equal(2f, second.GetFloat("whole"));
        Assert.Equal("米拉 \"Mira\"\n", second.GetString("name"));
        Assert.Equal("ok", second.GetString("weird key/.:{}"));
        Assert.Equal(-1, second.GetInt("missing", -1));
        Assert.Equal("none", second.GetString("missing", "none"));
        // Reads the raw text, so a decimal comma taken from the machine's culture would fail here
        // even if it loaded back correctly.
        Assert.Contains("\"volume\": 0.1", File.ReadAllText(folder.File(Preferences.FileName)));
    }

    [Fact]
    public void Ints_floats_and_strings_are_distinct_and_a_set_replaces_the_type()
    {
        var prefs = new Preferences(folder.Path);
        prefs.SetFloat("speed", 3f);

        // Nothing is converted between types: asking for a float key as an int or a string gives
        // the caller's fallback, although HasKey finds it.
        Assert.Equal(-1, prefs.GetInt("speed", -1));
        Assert.Equal("d", prefs.GetString("speed", "d"));
        Assert.True(prefs.HasKey("speed"));

        prefs.SetInt("speed", 4);
        var reloaded = new Preferences(folder.Path);

        Assert.Equal(4, reloaded.GetInt("speed"));
        // The int must have displaced the float. If both stayed in the file, this would return 3
        // and not the fallback.
        Assert.Equal(-1f, reloaded.GetFloat("speed", -1f));
    }

    [Fact]
    public void Deletes_persist()
    {
        var prefs = new Preferences(folder.Path);
        prefs.SetInt("a", 1);
        prefs.SetString("b", "x");
        prefs.SetFloat("c", 1f);

        prefs.DeleteKey("a");
        Assert.False(new Preferences(folder.Path).HasKey("a"));
        Assert.True(new Preferences(folder.Path).HasKey("b"));

        prefs.DeleteAll();
        var reloaded = new Preferences(folder.Path);
        Assert.False(reloaded.HasKey("b"));
        Assert.False(reloaded.HasKey("c"));
    }

    [Fact]
    public void Without_auto_save_nothing_is_written_until_save()
    {
        var prefs = new Preferences(folder.Path) { AutoSave = false };
        prefs.SetInt("coins", 5);

        Assert.True(prefs.HasUnsavedChanges);
        // A new instance knows only what is on disk, so a missing key here shows that the change
        // is still in memory alone.
        Assert.False(new Preferences(folder.Path).HasKey("coins"));

        Assert.True(prefs.Save());
        Assert.False(prefs.HasUnsavedChanges);
        Assert.Equal(5, new Preferences(folder.Path).GetInt("coins"));
    }

    /// <summary>
    /// The rows are JSON cut off midway, an empty file, an array where an object belongs, a section
    /// that is a number, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"int\": {\"a\": 1")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": 5}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string damaged)
    {
        File.WriteAllText(folder.File(Preferences.FileName), damaged);

        var prefs = new Preferences(folder.Path);

        Assert.False(prefs.HasKey("a"));
        Assert.Contains("damaged", prefs.Warning);
        // The old content is kept under the damaged name, and the normal name is free again, so
        // the next set can write a new file that loads without a warning.
        Assert.Equal(damaged, File.ReadAllText(folder.File(Preferences.DamagedFileName)));
        Assert.False(File.Exists(folder.File(Preferences.FileName)));

        prefs.SetInt("a", 2);
        var reloaded = new Preferences(folder.Path);
        Assert.Null(reloaded.Warning);
        Assert.Equal(2, reloaded.GetInt("a"));
    }

    [Fact]
    public void Entries_of_the_wrong_type_are_skipped_and_the_rest_kept()
    {
        File.WriteAllText(
            folder.File(Preferences.FileName),
            "{\"int\": {\"good\": 1, \"fraction\": 1.5, \"text\": \"x\"}, \"float\": {\"f\": \"fast\", \"g\": 2.5}, \"string\": {\"s\": 3}, \"later\": {}}");

        var prefs = new Preferences(folder.Path);

        Assert.Equal(1, prefs.GetInt("good"));
        Assert.Equal(2.5f, prefs.GetFloat("g"));
        Assert.False(prefs.HasKey("fraction") || prefs.HasKey("text") || prefs.HasKey("f") || prefs.HasKey("s"));
        // The four are fraction, text, f and s. The unknown section "later" is not counted.
        Assert.Contains("4 value(s)", prefs.Warning);
        // Single bad entries do not make the whole file damaged, so it is not moved aside.
        Assert.False(File.Exists(folder.File(Preferences.DamagedFileName)));
    }

    [Fact]
    public void A_failed_save_keeps_the_previous_file_and_the_pending_change()
    {
        var prefs = new Preferences(folder.Path);
        prefs.SetInt("kept", 1);
        string before = File.ReadAllText(folder.File(Preferences.FileName));

        // A file where the data folder should be makes the write fail.
        string away = folder.Path + "-away";
        Directory.Move(folder.Path, away);
        File.WriteAllText(folder.Path, "");
        // This set saves at once and the write fails, yet it must not throw. The problem is
        // reported through Warning, and the value stays pending.
        prefs.SetInt("lost", 2);

        Assert.Contains("could not save", prefs.Warning);
        Assert.True(prefs.HasUnsavedChanges);
        File.Delete(folder.Path);
        Directory.Move(away, folder.Path);
        Assert.Equal(before, File.ReadAllText(folder.File(Preferences.FileName)));

        // The folder is back and the pending value was kept in memory, so a plain Save now
        // succeeds without setting it again.
        Assert.True(prefs.Save());
        Assert.Equal(2, new Preferences(folder.Path).GetInt("lost"));
    }

    /// <summary>
    /// Neither can be read as a normal file. Opening a pipe for reading waits until a writer
    /// appears, so a store that simply opened it would hang in the constructor.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    public void A_folder_or_pipe_in_place_of_the_file_is_set_aside_at_once_and_saving_goes_on(string how)
    {
        string path = folder.File(Preferences.FileName);
        if (how == "folder") Directory.CreateDirectory(path);
        else Assert.Equal(0, Fifo.Make(path));

        var prefs = new Preferences(folder.Path);
        prefs.SetInt("kept", 3);

        Assert.Contains("moved", prefs.Warning);
        // File.Exists is false for a directory, so in the folder case this shows that a real file
        // has taken its place.
        Assert.True(File.Exists(path));
        Assert.Equal(3, new Preferences(folder.Path).GetInt("kept"));
    }

    [Fact]
    public void A_missing_folder_is_created_on_first_save()
    {
        // Two levels are missing, so saving has to create the parent folder as well.
        string nested = Path.Combine(folder.Path, "a", "b");
        var prefs = new Preferences(nested);

        prefs.SetString("k", "v");

        Assert.Null(prefs.Warning);
        Assert.Equal("v", new Preferences(nested).GetString("k"));
    }
}
