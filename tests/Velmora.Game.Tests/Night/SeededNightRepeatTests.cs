using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Velmora.Game.Night;
using Velmora.Game.Night.Monsters;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.Night;

/// <summary>
/// A seeded night is a pure function of its seed and its input: played twice in one process (with
/// another night in between to stir any state left behind), it gives the same round, frame for frame.
/// </summary>
public sealed class SeededNightRepeatTests
{
    [Fact]
    public void The_same_seed_plays_the_same_autoplayed_night_twice_in_one_process()
    {
        var first = PlayNight(3);
        var other = PlayNight(5);
        var again = PlayNight(3);

        for (var i = 0; i < Math.Min(first.Trace.Count, again.Trace.Count); i++)
            Assert.True(first.Trace[i] == again.Trace[i], $"the nights part at sample {i}:\n{first.Trace[i]}\n{again.Trace[i]}");
        Assert.Equal(first.Trace.Count, again.Trace.Count);
        Assert.StartsWith("result: ", first.Result);
        Assert.Equal(first.Result, again.Result);
        Assert.Equal(first.Analytics, again.Analytics);
        Assert.True(first.Analytics.Contains("\"event\":\"Win_Mode_0\"") || first.Analytics.Contains("\"event\":\"Dead_Mode_0\""), first.Analytics);
        // A different seed is a different night, so the trace does see the seed.
        Assert.NotEqual(first.Trace, other.Trace);
    }

    private sealed record Played(string Result, string Analytics, List<string> Trace);

    /// <summary>Plays Level_1 as `--headless --autoplay --scene Level_1 --seed N` does, sampling every survivor and monster each half second.</summary>
    private static Played PlayNight(int seed)
    {
        using var folder = new TempFolder();
        var trace = new List<string>();
        string result;
        using (var host = new HeadlessHost(seed, dataPath: folder.Path))
        {
            GameBoot.Install(host.Runtime);
            var autoplay = Autoplay.Enable(host.Runtime);
            NightLaunch.PrepareForScene("Level_1");
            SceneManager.LoadScene("Level_1");
            var frame = 0;
            Assert.True(host.RunUntil(() =>
            {
                if (++frame % 30 == 0) trace.Add(Sample(frame));
                return autoplay.Result is not null;
            }, 300), "the night never ended");
            result = autoplay.Result!.Line;
        }
        var analytics = File.ReadAllText(folder.File("analytics.jsonl"));
        // Only the wall-clock stamp may differ between two plays.
        analytics = Regex.Replace(analytics, "\"utc\":\"[^\"]*\",", "");
        return new Played(result, analytics, trace);
    }

    private static string Sample(int frame)
    {
        var b = new StringBuilder().Append(frame).Append(':');
        foreach (var c in EngineObject.FindObjectsOfType<CharacterManager>()) Append(b, c.name, c.transform.position);
        foreach (var m in EngineObject.FindObjectsOfType<BossBase>()) Append(b, m.name, m.transform.position);
        return b.ToString();
    }

    private static void Append(StringBuilder b, string name, Vector3 p) =>
        b.Append(' ').Append(name).Append('(').Append(p.X.ToString("R", CultureInfo.InvariantCulture)).Append(',').Append(p.Y.ToString("R", CultureInfo.InvariantCulture)).Append(')');
}
