/*
 * Follows coin and diamond rewards from the button press, through the icons that fly to the
 * counter, into the save file. The main theory boots a quiet home screen with BootHome, lets Press
 * trigger one reward and describe it as a Payout, interrupts or leaves the flight with End, and
 * then compares balances, analytics and a restarted game. A reward is credited in shares as its
 * icons land, while the bonus diamond of a watched video is credited at once, and the expected
 * sums depend on that difference. Two further tests look at the flight's position on screen and at
 * quitting in the middle of it.
 */
using AFramework.UI;
using Velmora.Analytics;
using Velmora.FirebaseService;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Data.Tables;
using Velmora.Game.Services;
using Velmora.Game.Services.Ads;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI;
using Velmora.Game.UI.Home;
using Velmora.Game.UI.Results;

namespace Velmora.Game.Tests.Ui.Home;

/// <summary>
/// Every coin and diamond reward of the home screens, pressed twice as an impatient player does, then
/// left to land, cut short by closing its screen, or cut short by leaving home: the save, read back by a
/// fresh start, holds the reward exactly once, and it is reported once.
/// </summary>
public sealed class HomeRewardLandingTests
{
    /// <summary>
    /// The numeric value of each member feeds the host's seed in the theory below, so reordering
    /// them changes the random sequence of the cases.
    /// </summary>
    public enum Reward { DailyClaim, DailyDoubled, SpinTake, SpinDoubled, SkinShopCoins, EventOffer, NotEnoughCoins, NotEnoughDiamonds, DiamondGift, ChallengeTicket }

    /// <summary>
    /// Land needs no action of its own: End merely lets time pass for it.
    /// </summary>
    public enum Ending { Land, CloseScreen, LeaveHome }

    /// <summary>Keeps each earning event with its placement and value.</summary>
    private sealed class EarnRecorder : IAnalytic
    {
        public readonly List<(string name, string placement, string value)> Earned = new();
        public bool InitSuccess { get; set; } = true;
        public void Init(string[] args) { }
        public void TrackEvent(string eventName) { }
        public void ApplicationOnPause(bool paused) { }

        public void TrackEvent(string eventName, Dictionary<string, object> parameters)
        {
            // Other events are dropped here, so Earned holds nothing but coin and diamond
            // earnings, in the order they were reported.
            if (eventName is not (GameData.CoinEarnEvent or GameData.DiamondEarnEvent)) return;
            // A missing or null parameter is stored as an empty string, which lets the entries be
            // compared as plain tuples without null checks.
            Earned.Add((eventName, parameters.TryGetValue("placement", out var p) ? p?.ToString() ?? "" : "", parameters.TryGetValue("value", out var v) ? v?.ToString() ?? "" : ""));
        }
    }

    /// <summary>What a case pays: the currency, the amount, its placement, and whether a video paid for it (the facade's bonus diamond).</summary>
    private sealed record Payout(ItemResourceType Type, int Amount, string Placement, bool Video, BaseUIMenu Screen);

    [Theory]
    [InlineData(Reward.DailyClaim, Ending.LeaveHome)]
    [InlineData(Reward.DailyDoubled, Ending.CloseScreen)]
    [InlineData(Reward.SpinTake, Ending.Land)]
    [InlineData(Reward.SpinDoubled, Ending.LeaveHome)]
    [InlineData(Reward.SkinShopCoins, Ending.CloseScreen)]
    [InlineData(Reward.EventOffer, Ending.LeaveHome)]
    [InlineData(Reward.NotEnoughCoins, Ending.CloseScreen)]
    [InlineData(Reward.NotEnoughDiamonds, Ending.Land)]
    [InlineData(Reward.DiamondGift, Ending.LeaveHome)]
    [InlineData(Reward.DiamondGift, Ending.Land)]
    [InlineData(Reward.ChallengeTicket, Ending.Land)] // the challenge scene loads at once: its diamond is credited as the home scene goes
    public void A_home_reward_lands_in_the_save_exactly_once_however_its_screen_ends(Reward reward, Ending ending)
    {
        using var folder = new TempFolder();
        int coins, diamonds;
        // Ending has three values, 0 to 2, so multiplying the reward by 3 gives each pair its own
        // seed: DailyClaim with LeaveHome gets 42 and ChallengeTicket with Land gets 67.
        using (var host = new HeadlessHost(seed: 40 + (int)reward * 3 + (int)ending, dataPath: folder.Path))
        {
            var net = BootHome(host);
            var recorder = new EarnRecorder();
            // The recorder joins after boot and before the press, so earnings reported while
            // starting up are not in its list.
            TrackingManager.Instance.Analytics.Add(recorder);
            // The balances are taken before Press because the bonus diamond of a video arrives
            // while Press is still running.
            var (coins0, diamonds0) = (GameData.I!.Coin, GameData.I.Diamond);
            var payout = Press(host, net, reward);

            var bonus = payout.Video ? 1 : 0;
            // DailyDoubled, for example, expects twice the day 3 coins and one bonus diamond;
            // ChallengeTicket expects two diamonds, one from the ticket and one from the video.
            coins = coins0 + (payout.Type == ItemResourceType.Coin ? payout.Amount : 0);
            diamonds = diamonds0 + (payout.Type == ItemResourceType.Diamond ? payout.Amount : 0) + bonus;

            // The icons are in the air; nothing of the reward is in yet.
            Assert.True(AddItemEffectManager.Exists() && AddItemEffectManager.Instance.FlightsInProgress > 0, "no fly-in started");
            Assert.Equal((coins0, diamonds0 + bonus), (GameData.I.Coin, GameData.I.Diamond));
            End(host, ending, payout.Screen);
            // Three more seconds let any remaining icons land, and would also show a second credit
            // if the closed screen or the left scene paid again.
            host.RunFor(3f);

            Assert.Equal((coins, diamonds), (GameData.I.Coin, GameData.I.Diamond));
            var name = payout.Type == ItemResourceType.Coin ? GameData.CoinEarnEvent : GameData.DiamondEarnEvent;
            // Filtering by placement sets aside the video's bonus diamond. The one remaining entry
            // has to carry the full amount, so the reward is reported as a whole although the
            // balance grows share by share.
            Assert.Equal([(name, payout.Placement, payout.Amount.ToString())], recorder.Earned.Where(e => e.placement == payout.Placement));
        }

        // The first host is disposed by now, so these balances can only come from what it wrote to
        // the folder.
        using (var again = new HeadlessHost(seed: 90, dataPath: folder.Path))
        {
            ShellWorld.BootToHome(again);
            Assert.Equal((coins, diamonds), (GameData.I!.Coin, GameData.I.Diamond));
        }
    }

    [Fact]
    public void The_prize_pops_up_on_the_pressed_button_and_its_coins_dive_into_the_home_counter_brought_to_the_front()
    {
        using var host = new HeadlessHost(seed: 70);
        HomeWorld.BootReturning(host);
        var coins = GameData.I!.Coin;
        var spin = SpinFiftyCoins(host);

        // The position is taken before the tap, so the label is compared with where the button
        // stood when it was pressed.
        var pressed = ShellWorld.ScreenCentre(spin.noThanksButton!);
        host.Tap(pressed);
        host.RunFrames(1);
        var manager = AddItemEffectManager.Instance;
        // Single also fails when two labels are active, so one press may bring up only one.
        var label = manager.posRewardUI!.GetComponentsInChildren<ItemRewardUIShow>().Single(l => l.gameObject.activeInHierarchy);
        Assert.True(Near(ShellWorld.ScreenCentre(label), pressed, 4f), $"the label popped up at {ShellWorld.ScreenCentre(label)}, the button is at {pressed}");

        var home = HomeRewards.HomeCounter(ItemResourceType.Coin)!;
        var front = manager.canvasUI!.GetComponentInChildren<FrontCounter>()!;
        Assert.True(front.gameObject.activeInHierarchy);
        Assert.True(Near(ShellWorld.ScreenCentre(front), ShellWorld.ScreenCentre(home), 1f), $"the front counter is at {ShellWorld.ScreenCentre(front)}, the home one at {ShellWorld.ScreenCentre(home)}");
        // Matching centre and world scale together make the front counter cover the home counter
        // exactly, with no visible jump when it appears.
        Assert.Equal(home.transform.lossyScale, front.transform.lossyScale);

        // The first share is credited when an icon reaches the counter's coin.
        var target = ShellWorld.ScreenCentre(front.transform.Find("Icon")!);
        // The wait ends on the frame of the first credit, so the icon that caused it should still
        // be at the counter when the positions are read next.
        Assert.True(host.RunUntil(() => GameData.I.Coin > coins, 4), "no coin landed");
        var landed = manager.canvasUI.GetComponentsInChildren<ItemShowUIPrefab>().Where(i => i.gameObject.activeInHierarchy).Select(i => ShellWorld.ScreenCentre(i)).ToList();
        Assert.True(landed.Any(p => Near(p, target, 3f)), $"no icon on the counter at {target}: {string.Join(" ", landed)}");
        // Both counters have to show the same number while the coins are still arriving, not only
        // at the end.
        Assert.Equal(front.GetComponent<CurrencyCounter>()!.valueText!.text, home.valueText!.text);

        host.RunFor(3f);
        Assert.Equal(coins + 50, GameData.I.Coin);
        // The front counter is there only for the flight and is hidden again once the whole prize
        // is in.
        Assert.False(front.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Closing_the_game_with_the_prize_in_the_air_keeps_the_whole_prize()
    {
        using var folder = new TempFolder();
        var host = new HeadlessHost(seed: 71, dataPath: folder.Path);
        HomeWorld.BootReturning(host);
        var coins = GameData.I!.Coin;
        var spin = SpinFiftyCoins(host);
        HomeWorld.Press(host, spin.noThanksButton!);
        Assert.True(host.RunUntil(() => GameData.I.Coin > coins, 4), "no coin landed");
        // This proves that the host is disposed in mid-flight: some of the 50 coins are credited
        // and some are not, so the rest has to be saved on the way out.
        Assert.True(GameData.I.Coin < coins + 50);
        host.Dispose();

        using var again = new HeadlessHost(seed: 72, dataPath: folder.Path);
        ShellWorld.BootToHome(again);
        Assert.Equal(coins + 50, GameData.I!.Coin);
    }

    /// <summary>
    /// Each axis is checked separately, so the tolerance is a square: an offset of (3, 3) passes
    /// within 3 although the distance is about 4.2.
    /// </summary>
    private static bool Near(Vector2 a, Vector2 b, float within) => MathF.Abs(a.X - b.X) <= within && MathF.Abs(a.Y - b.Y) <= within;

    /// <summary>A returning player on the mode grid, no popup due, a rewarded video loaded.</summary>
    private static SimulatedAdNetwork BootHome(HeadlessHost host)
    {
        var net = ShellWorld.BootWithAds(host);
        TimeManager.SetClock(MetaWorld.Start);
        var d = GameData.I!;
        // FirstPlay set means that the first profile is done, and marking today's reward as
        // claimed keeps the daily popup from opening by itself over the screen under test.
        d.FirstPlay = true;
        d.FirstDay = HomeWorld.DayNotToday();
        d.DayClamReward = HomeClock.DayOfYear;
        API.isFirstOpenTime = false;
        // Home was first built from the data as it was before these changes, so it is loaded again
        // to take them in.
        HomeWorld.ReloadHome(host);
        Assert.True(host.RunUntil(net.IsRewardedVideoAvailable, 10), "no rewarded video loaded");
        return net;
    }

    /// <summary>Two quick presses on the reward's button, and the video watched to its end where it takes one.</summary>
    private static Payout Press(HeadlessHost host, SimulatedAdNetwork net, Reward reward)
    {
        var remote = FirebaseRemote.Instance.GameRemoteInForce;
        switch (reward)
        {
            case Reward.DailyClaim:
                {
                    // BootHome marked today as claimed; this undoes it so that the calendar offers
                    // a day.
                    GameData.I!.DayClamReward = HomeWorld.DayNotToday();
                    var daily = Open<PopDailyRewardManager>(host);
                    // The plain button is hidden until its delay has passed, and DoublePress
                    // insists on a visible one.
                    host.RunFor(PopDailyRewardManager.PlainClaimDelay + 0.2f);
                    DoublePress(host, daily.claimButton!);
                    return new(ItemResourceType.Diamond, DailyRewardBook.Config.DailyGiftDay1, "daily_reward_day1", false, daily);
                }
            case Reward.DailyDoubled:
                {
                    GameData.I!.DayClamReward = HomeWorld.DayNotToday();
                    // Two days claimed puts day 3 on offer, which is why the placement below ends
                    // in day3.
                    GameData.I.IndexOfDayDaily = 2;
                    var daily = Open<PopDailyRewardManager>(host);
                    DoublePress(host, daily.claimX2Button!);
                    HomeWorld.WatchVideo(host, net);
                    return new(ItemResourceType.Coin, 2 * DailyRewardBook.Config.DailyGiftDay3, "daily_reward_day3", true, daily);
                }
            case Reward.SpinTake:
            case Reward.SpinDoubled:
                {
                    var spin = SpinFiftyCoins(host);
                    // Both spin cases share the same 50-coin wheel; taking the prize pays 50
                    // without a video, and doubling it pays 100 after one.
                    if (reward == Reward.SpinTake)
                    {
                        DoublePress(host, spin.noThanksButton!);
                        return new(ItemResourceType.Coin, 50, "spin", false, spin);
                    }
                    DoublePress(host, spin.getX2RewardButton!);
                    HomeWorld.WatchVideo(host, net);
                    return new(ItemResourceType.Coin, 100, "spin", true, spin);
                }
            case Reward.SkinShopCoins:
                {
                    var shop = Open<SkinShopPopup>(host);
                    shop.OpenTabClick(1);
                    host.RunFrames(2);
                    DoublePress(host, shop.coinAdsButton!);
                    HomeWorld.WatchVideo(host, net);
                    return new(ItemResourceType.Coin, remote.CoinGetInReward, "skin_popup", true, shop);
                }
            case Reward.EventOffer:
                {
                    var offer = Open<EventPopup>(host);
                    DoublePress(host, offer.getDiamondAdsButton!);
                    HomeWorld.WatchVideo(host, net);
                    return new(ItemResourceType.Diamond, offer.diamondAdsValue, "event_popup", true, offer);
                }
            case Reward.NotEnoughCoins:
            case Reward.NotEnoughDiamonds:
                {
                    var forCoins = reward == Reward.NotEnoughCoins;
                    // This popup needs an argument, so it is pushed by its info instead of through
                    // Open: true shows the coin side and false the diamond side.
                    CanvasManager.Push(GlobalUIInfo.NotEnoughCoinPopup, forCoins);
                    var offer = HomeWorld.OpenScreen<NotEnughtCoinPopup>(host);
                    DoublePress(host, forCoins ? offer.getMoneyBtn! : offer.getDiamondBtn!);
                    HomeWorld.WatchVideo(host, net);
                    return forCoins
                        ? new(ItemResourceType.Coin, remote.CoinGetInReward, NotEnughtCoinPopup.Placement, true, offer)
                        : new(ItemResourceType.Diamond, remote.DiamondGetInReward, NotEnughtCoinPopup.Placement, true, offer);
                }
            case Reward.DiamondGift:
                {
                    var gift = Open<MoreDiamondPopup>(host);
                    DoublePress(host, gift.getAdsButton!);
                    HomeWorld.WatchVideo(host, net);
                    return new(ItemResourceType.Diamond, remote.DiamondGetInGift, MoreDiamondPopup.Placement, true, gift);
                }
            case Reward.ChallengeTicket:
                {
                    var ticket = Open<StartchallengemodePopup>(host);
                    DoublePress(host, ticket.btngetTiket!);
                    HomeWorld.WatchVideo(host, net);
                    return new(ItemResourceType.Diamond, 1, "challenge_ticket", true, ticket);
                }
        }
        // Reached only by a value without a case above, so a newly added Reward fails loudly until
        // its press is written.
        throw new ArgumentOutOfRangeException(nameof(reward));
    }

    /// <summary>Opens the spin with one prize on the wheel, 50 coins, spins it and waits until the prize is offered.</summary>
    private static SpinPopup SpinFiftyCoins(HeadlessHost host)
    {
        var spin = Open<SpinPopup>(host);
        // With a single entry on the wheel the result is certain whatever the seed. SetData has to
        // follow, so that the wheel takes up the replaced list.
        spin.itemSpinDataInfo = [new RewardConfig { rate = 1, rewardType = RewardType.Item, itemResourceType = ItemResourceType.Coin, listRewardValue = [50] }];
        spin.SetData();
        HomeWorld.Press(host, spin.spinButton!);
        Assert.True(host.RunUntil(() => spin.rewardPanel!.activeSelf && !spin.wheel!.IsSpinning, spin.wheel!.spinDuration + 2), "the wheel never stopped");
        // Callers press a button of the reward panel straight afterwards, and it has to be on
        // screen by then.
        host.RunFor(3.5f);
        return spin;
    }

    private static T Open<T>(HeadlessHost host) where T : BaseUIMenu, IScreen
    {
        CanvasManager.Push<T>();
        return HomeWorld.OpenScreen<T>(host);
    }

    /// <summary>Two taps on the button, one frame apart.</summary>
    private static void DoublePress(HeadlessHost host, Component button)
    {
        Assert.True(button.gameObject.activeInHierarchy, button.name + " is not on screen");
        // The point is worked out once, so the second tap hits the same spot even if the first one
        // has moved or hidden the button. Tapping the screen rather than calling the handler puts
        // the game's own input handling under test.
        var at = ShellWorld.ScreenCentre(button);
        host.Tap(at);
        host.Tap(at);
        host.RunFrames(2);
    }

    private static void End(HeadlessHost host, Ending ending, BaseUIMenu screen)
    {
        // The first icons leave the label; none has landed yet.
        host.RunFor(0.6f);
        switch (ending)
        {
            case Ending.CloseScreen:
                var anim = screen.GetComponent<PopupAnimatorController>();
                // A popup may already be closing after its reward was taken, so the close is
                // started only if it is not running yet.
                if (anim != null && !anim.isCloseAnimRuning) anim.CloseAnimator();
                Assert.True(host.RunUntil(() => !screen.gameObject.activeInHierarchy, 4), screen.name + " did not close");
                break;
            case Ending.LeaveHome:
                // Without an icon in the air, leaving home would interrupt nothing and the case
                // would pass without testing anything.
                Assert.True(AddItemEffectManager.Instance.IconsInFlight > 0, "no icon in the air when home was left");
                HomeWorld.ReloadHome(host);
                break;
        }
    }
}
