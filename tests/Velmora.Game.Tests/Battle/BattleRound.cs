using AFramework.UI;
using Velmora.Game.Battle;
using Velmora.Game.Data;
using Velmora.Game.Services;
using Velmora.Game.Services.Ads;
using Velmora.Game.UI.Battle;

namespace Velmora.Game.Tests.Battle;

/// <summary>
/// The scene "GameBattle" played in a headless host, opened the way the command line opens it,
/// with every screen the round asks for recorded.
/// </summary>
internal sealed class BattleRound : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<(string id, object?[] args)> Screens = new();

    public BattleRound(int seed = 7)
    {
        Host = new HeadlessHost(seed, 1280, 720);
        GameBoot.Install(Host.Runtime);
        SceneManager.LoadScene("GameBattle");
        Assert.True(Host.RunUntil(() => BattleModeManager.Exists() && Round.listPlayerAlive.Count > 1 && BattleMenu.IsInstanceValid(), 5), "the battle never set up");
        Round.ScreenPushed += (id, args) => Screens.Add((id, args));
        Host.RunFrames(2);
    }

    /// <summary>Opens the battle scene again in the same host (the next round, same player record).</summary>
    public BattleRound NextRound()
    {
        var old = Round;
        SceneManager.LoadScene("GameBattle");
        Assert.True(Host.RunUntil(() => BattleModeManager.Exists() && !ReferenceEquals(Round, old) && Round.listPlayerAlive.Count > 1, 5), "the next round never set up");
        Screens.Clear();
        Round.ScreenPushed += (id, args) => Screens.Add((id, args));
        Host.RunFrames(2);
        return this;
    }

    /// <summary>Turns the simulated ad network on and waits for a rewarded video.</summary>
    public BattleRound WithAds()
    {
        GameData.I!.GDPRShowed = true;
        API.Instance.InitAds();
        Assert.True(Host.RunUntil(() => SimulatedAdNetwork.Current?.IsRewardedVideoAvailable() == true, 10), "no rewarded video loaded");
        return this;
    }

    public BattleModeManager Round => BattleModeManager.Instance;
    public PlayerBattleController Player => Round.player!;
    public List<BotBattleController> Bots => Round.listPlayerAlive.OfType<BotBattleController>().ToList();

    /// <summary>Closes the booster shop, presses the play area and lets the round start.</summary>
    public BattleRound Play()
    {
        CanvasManager.Pop(BattleModeManager.ShopId);
        BattleMenu.I.Play();
        Host.RunFrames(2);
        Assert.True(Round.isPlayGame);
        return this;
    }

    /// <summary>Bots that neither move nor swing, so a test sets the scene by hand.</summary>
    public void FreezeBots()
    {
        foreach (var b in Bots)
        {
            b.CancelInvoke();
            b.canMove = b.canAttack = false;
            b.isMoveToTarget = b.isMoveToCharacterTarget = false;
            b.Stop();
        }
    }

    /// <summary>Moves every bot except <paramref name="keep"/> far into a corner, out of everyone's way.</summary>
    public void ParkBots(params CharacterBattle[] keep)
    {
        var i = 0;
        foreach (var b in Bots)
        {
            if (keep.Contains(b)) continue;
            Place(b, new Vector2(-26f + (i % 4) * 1.5f, 20f - (i / 4) * 1.5f));
            i++;
        }
    }

    public void Place(CharacterBattle f, Vector2 at)
    {
        f.transform.position = new Vector3(at, 0f);
        if (f.charRigidBody != null) f.charRigidBody.position = at;
    }

    public (string id, object?[] args)? Screen(string id) => Screens.Cast<(string, object?[])?>().FirstOrDefault(s => s!.Value.Item1 == id);

    public void Dispose() => Host.Dispose();
}
