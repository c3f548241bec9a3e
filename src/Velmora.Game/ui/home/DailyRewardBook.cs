using System.Globalization;
using GameTool;
using Velmora.Analytics;
using Velmora.FirebaseService;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;

namespace Velmora.Game.UI.Home;

/// <summary>
/// What one daily claim gives: the coins and diamonds still to be paid (the calendar flies them into the
/// counters), the skin given with it (−1 none), the toasts to show and the analytics placement.
/// </summary>
public sealed record DailyClaim(int Day, int Coins, int Diamonds, int Skin, IReadOnlyList<string> Toasts, string Placement);

/// <summary>
/// The seven-day login calendar: which day is next, whether today's claim is due, and the claim itself.
/// One claim per calendar day of <see cref="TimeManager"/>'s clock. A last claim dated after now (the
/// clock was set back) is taken as made now, so nothing is paid twice and the next claim comes the
/// next calendar day.
/// </summary>
public static class DailyRewardBook
{
    public const int Days = 7;

    public static readonly string[] DayCaptions = ["第一天", "第二天", "第三天", "第四天", "第五天", "第六天", "第七天"];

    public static DailyRewardConfig Config =>
        FirebaseRemote.Exists() ? FirebaseRemote.Instance.DailyRewardConfigInForce : RemoteDefaults.BuiltInDailyRewardConfig();

    /// <summary>The skin of day index 1, 4 and 6 (days 2, 5, 7), or −1 for a day without one.</summary>
    public static int SkinOfDay(int index, DailyRewardConfig? c = null)
    {
        c ??= Config;
        return index switch { 1 => c.DailySkinDay2, 4 => c.DailySkinDay5, 6 => c.DailySkinDay7, _ => -1 };
    }

    /// <summary>The coin (or, day 1, diamond) amount of day index 0–6.</summary>
    public static int GiftOfDay(int index, DailyRewardConfig? c = null)
    {
        c ??= Config;
        return index switch
        {
            0 => c.DailyGiftDay1,
            1 => c.DailyGiftDay2,
            2 => c.DailyGiftDay3,
            3 => c.DailyGiftDay4,
            4 => c.DailyGiftDay5,
            5 => c.DailyGiftDay6,
            6 => c.DailyGiftDay7,
            _ => 0,
        };
    }

    /// <summary>The next day (index 1–6) gives a skin the player does not own yet: only the skin button is offered.</summary>
    public static bool NextIsNewSkin(GameData data)
    {
        var skin = SkinOfDay(data.IndexOfDayDaily);
        return skin >= 0 && !data.CheckSkinUnlock(skin);
    }

    /// <summary>Today's claim has been made (after bringing a last claim dated in the future back to now).</summary>
    public static bool ClaimedToday(GameData data)
    {
        var today = TimeManager.Today;
        if (TimeManager.ParseSaved(data.DayClaimDate) is { } last)
        {
            if (last > TimeManager.Now)
            {
                Log.Warning($"Daily rewards: the last claim ({data.DayClaimDate}) is later than the clock; it counts as made now.");
                data.DayClaimDate = TimeManager.ToSaved(TimeManager.Now);
                return true;
            }
            return last.Date >= today;
        }
        // A save from before the claim date was kept: only the day of the year is known.
        return data.DayClamReward == today.DayOfYear;
    }

    /// <summary>A claim can be made now: a day is left and today's has not been made.</summary>
    public static bool CanClaim(GameData data) => data.IndexOfDayDaily < Days && !ClaimedToday(data);

    /// <summary>
    /// The home screen opens the calendar: a claim can be made, and on the player's first day only once a
    /// round has been started.
    /// </summary>
    public static bool IsDue(GameData data) =>
        CanClaim(data) && (data.FirstDay != TimeManager.Today.DayOfYear || data.CountGamePlay >= 1);

    /// <summary>
    /// Claims the next day with multiplier <paramref name="m"/> (1, or 2 after a video): books the day,
    /// gives its skin and saves. The coins and diamonds of the claim are not paid here: the caller pays
    /// them through the reward fly-in (<see cref="HomeRewards"/>). Null, with nothing changed, when no
    /// claim can be made now.
    /// </summary>
    public static DailyClaim? Claim(GameData data, int m)
    {
        if (!CanClaim(data))
        {
            Log.Info("Daily rewards: no claim is due now; nothing was paid.");
            return null;
        }
        m = Math.Clamp(m, 1, 2);
        var index = data.IndexOfDayDaily;
        var c = Config;
        var placement = "daily_reward_day" + (index + 1).ToString(CultureInfo.InvariantCulture);
        var now = TimeManager.Now;

        // Book the day before paying, so the save written by the payment holds both together.
        data.Data.indexOfDayDaily = index + 1;
        data.Data.dayClamReward = now.DayOfYear;
        data.Data.dayClaimDate = TimeManager.ToSaved(now);

        var toasts = new List<string>();
        int coins = 0, diamonds = 0, skin = -1;
        switch (index)
        {
            case 0:
                diamonds = c.DailyGiftDay1 * m;
                toasts.Add("You got " + diamonds + " diamonds");
                break;
            case 1:
            case 4:
                var daySkin = SkinOfDay(index, c);
                if (daySkin >= 0 && !data.CheckSkinUnlock(daySkin))
                {
                    skin = daySkin;
                    toasts.Add("Unlock New Skin");
                }
                else
                {
                    coins = GiftOfDay(index, c) * m;
                    toasts.Add("You got " + coins + " coins");
                }
                break;
            case 2:
            case 3:
            case 5:
                // Day 6 pays coins, as its report says; its toast names coins too.
                coins = GiftOfDay(index, c) * m;
                toasts.Add("You got " + coins + " coins");
                break;
            case 6:
                coins = c.DailyGiftDay7 * m;
                diamonds = c.DiamonDay7 * m;
                toasts.Add("You got " + coins + " coins");
                toasts.Add("You got " + diamonds + " diamonds");
                if (c.DailySkinDay7 >= 0 && !data.CheckSkinUnlock(c.DailySkinDay7))
                {
                    skin = c.DailySkinDay7;
                    toasts.Add("Unlock New Skin And Get Some Item");
                }
                else toasts.Add("Get Some Item");
                break;
        }

        if (skin >= 0)
        {
            data.Data.skinSelectedID = skin;
            data.UnlockSkin(skin);
            TrackingManager.Track("skin_tracking", new Dictionary<string, object> { ["get_skin"] = skin.ToString(CultureInfo.InvariantCulture), ["type"] = "free", ["placement"] = placement });
            TrackingManager.Track("skin_tracking", new Dictionary<string, object> { ["use_skin"] = skin.ToString(CultureInfo.InvariantCulture) });
        }
        data.Save();
        EventDispatcher.PostEvent(EventID.UpdateData, data, null);
        return new DailyClaim(index + 1, coins, diamonds, skin, toasts, placement);
    }
}
