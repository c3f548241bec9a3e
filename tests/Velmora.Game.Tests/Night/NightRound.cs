using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;

namespace Velmora.Game.Tests.Night;

/// <summary>
/// A night round played in a headless host on <see cref="TestMap"/>: the scene "Level_N" opened the
/// way the command line opens it, with every screen the round asks for recorded with its time.
/// </summary>
internal sealed class NightRound : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<(string id, object?[] args, float at)> Screens = new();

    /// <param name="night">The night index (0..3).</param>
    /// <param name="firstRoundEver">False marks night 1 as played before, so no tutorial round.</param>
    /// <param name="testMap">False plays on the shipped maps.</param>
    public NightRound(int night = 0, bool firstRoundEver = false, int seed = 7, bool record = false, Action<HeadlessHost>? beforeLoad = null, bool testMap = true, int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(seed, width, height, record: record);
        GameBoot.Install(Host.Runtime);
        if (testMap) TestMap.Register(Host.Runtime);
        NightLaunch.PrepareForScene("Level_" + (night + 1));
        if (!firstRoundEver) GameData.I!.GetNightGamePlayData(ModeGameType.Night1).CountLoseNights = 1;
        beforeLoad?.Invoke(Host);
        SceneManager.LoadScene("Level_" + (night + 1));
        Controller.ScreenPushed += (id, args) => Screens.Add((id, args, Time.time));
    }

    public GameController Controller => GameController.Instance;
    public LevelController Level => LevelController.Instance;
    public CharControl Player => (CharControl)Controller._charControl!;

    /// <summary>Runs until the player's survivor is set up (still in the waiting phase).</summary>
    public NightRound UntilPlayerReady()
    {
        Assert.True(Host.RunUntil(() => GameController.Exists() && Controller._charControl is CharControl { IsReady: true }, 5), "the player never got ready");
        return this;
    }

    /// <summary>Runs until the waiting phase is over and the round countdown runs.</summary>
    public NightRound UntilRoundStarts()
    {
        Assert.True(Host.RunUntil(() => LevelController.Exists() && Level.started, 20), "the round never started");
        Host.RunFrames(1);
        return this;
    }

    /// <summary>Closes the booster shop of the waiting phase, as a player who takes no booster does.</summary>
    public NightRound CloseShop()
    {
        AFramework.UI.CanvasManager.Pop(GlobalUIInfo.SkillPopup);
        Host.RunFrames(2);
        return this;
    }

    public (string id, object?[] args, float at)? Screen(string id) => Screens.Cast<(string, object?[], float)?>().FirstOrDefault(s => s!.Value.Item1 == id);

    public int Count(string id) => Screens.Count(s => s.id == id);

    /// <summary>Puts the player somewhere at once, body and all.</summary>
    public void Teleport(Vector2 to)
    {
        Player.transform.position = new Vector3(to, 0f);
        Host.RunFrames(2);
    }

    public void Dispose() => Host.Dispose();
}
