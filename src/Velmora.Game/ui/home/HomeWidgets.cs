using GameTool;
using Velmora.Analytics;
using Velmora.Engine.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Art;
using Velmora.Game.Data;

namespace Velmora.Game.UI.Home;

/// <summary>Builders of the pieces the home screens share: the currency counters, round icon buttons with their dots, labels.</summary>
public static class HomeWidgets
{
    /// <summary>Places an element by its centre (or the given pivot) at an offset from an anchor point of its parent.</summary>
    public static RectTransform Put(RectTransform rt, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null) =>
        UIFactory.Place(rt, anchor, size, position, pivot ?? new Vector2(0.5f));

    public static Text Label(Transform parent, string name, string text, int size, Vector2 anchor, Vector2 boxSize, Vector2 at, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UIFactory.CreateLabel(parent, name, text, size, Palette.Outline);
        t.alignment = align;
        HomeWidgets.Put(t.rectTransform, anchor, boxSize, at);
        return t;
    }

    /// <summary>A round button with an icon, a caption under it and a red dot at its corner (hidden).</summary>
    public static (Button button, GameObject dot) RoundButton(Transform parent, string name, Sprite icon, Color face, string caption, Vector2 anchor, Vector2 at, float size = 150f)
    {
        var img = UIFactory.CreateImage(parent, name, HomeArt.RoundButton(face));
        HomeWidgets.Put(img.rectTransform, anchor, new Vector2(size), at);
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.pressedScale = 0.92f;
        var pic = UIFactory.CreateImage(img.rectTransform, "Icon", icon);
        pic.raycastTarget = false;
        HomeWidgets.Put(pic.rectTransform, new Vector2(0.5f), new Vector2(size * 0.62f), new Vector2(0f, 4f));
        var cap = UIFactory.CreateLabel(img.rectTransform, "Caption", caption, 30, Palette.Outline);
        HomeWidgets.Put(cap.rectTransform, new Vector2(0.5f, 0f), new Vector2(size + 80f, 44f), new Vector2(0f, 4f), new Vector2(0.5f, 1f));
        var dot = UIFactory.CreateImage(img.rectTransform, "Notif", HomeArt.Dot());
        dot.raycastTarget = false;
        HomeWidgets.Put(dot.rectTransform, Vector2.One, new Vector2(46f), new Vector2(-18f, -18f));
        dot.gameObject.SetActive(false);
        return (button, dot.gameObject);
    }

    /// <summary>A coin or diamond counter with its plus badge; a tap opens the matching video offer.</summary>
    public static CurrencyCounter Counter(Transform parent, bool coins, Vector2 anchor, Vector2 at)
    {
        var pill = UIFactory.CreateImage(parent, coins ? "CoinCounter" : "DiamondCounter", HomeArt.Pill());
        HomeWidgets.Put(pill.rectTransform, anchor, new Vector2(300f, 84f), at);
        var icon = UIFactory.CreateImage(pill.rectTransform, "Icon", coins ? IconsItems.Coin() : IconsItems.Diamond());
        icon.raycastTarget = false;
        HomeWidgets.Put(icon.rectTransform, new Vector2(0f, 0.5f), new Vector2(96f), new Vector2(-14f, 0f), new Vector2(0f, 0.5f));
        var value = UIFactory.CreateLabel(pill.rectTransform, "Value", "0", 46, Palette.Outline);
        UIFactory.Stretch(value.rectTransform, 80f, 64f, 4f, 8f);
        var plus = UIFactory.CreateImage(pill.rectTransform, "Plus", HomeArt.Plus());
        plus.raycastTarget = false;
        HomeWidgets.Put(plus.rectTransform, new Vector2(1f, 0.5f), new Vector2(62f), new Vector2(-12f, 0f), new Vector2(1f, 0.5f));
        var button = pill.gameObject.AddComponent<Button>();
        button.targetGraphic = pill;
        button.pressedScale = 0.95f;
        var mgr = pill.gameObject.AddComponent<CurrencyMgr>();
        button.onClick.AddListener(coins ? mgr.MoneyClick : mgr.DiamondClick);
        var counter = pill.gameObject.AddComponent<CurrencyCounter>();
        counter.coins = coins;
        counter.valueText = value;
        return counter;
    }

    /// <summary>The video button of an offer: a green button with the play mark and a caption.</summary>
    public static Button VideoButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 at, float width = 440f)
    {
        var b = UIFactory.CreateButton(parent, name, "", Palette.Primary, new Vector2(width, 130f), 46);
        HomeWidgets.Put(b.rectTransform, anchor, new Vector2(width, 130f), at);
        var icon = UIFactory.CreateImage(b.transform, "Video", HomeArt.Video());
        icon.raycastTarget = false;
        HomeWidgets.Put(icon.rectTransform, new Vector2(0f, 0.5f), new Vector2(96f, 72f), new Vector2(30f, 4f), new Vector2(0f, 0.5f));
        var text = b.GetComponentInChildren<Text>()!;
        text.text = caption;
        UIFactory.Stretch(text.rectTransform, 130f, 20f, 6f, 14f);
        return b;
    }

    /// <summary>The name typed by a player made safe to keep: no control characters, no outer spaces, at most <paramref name="limit"/> characters.</summary>
    public static string CleanName(string? typed, int limit = ProfileRules.NameLimit)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var kept = new System.Text.StringBuilder(typed.Length);
        foreach (var ch in typed)
            if (!char.IsControl(ch)) kept.Append(ch);
        var name = kept.ToString().Trim();
        var info = new System.Globalization.StringInfo(name);
        return info.LengthInTextElements > limit ? info.SubstringByTextElements(0, limit) : name;
    }
}

/// <summary>The profile's fixed rules.</summary>
public static class ProfileRules
{
    /// <summary>The longest name kept, in characters as the player sees them.</summary>
    public const int NameLimit = 16;
}

/// <summary>A coin or diamond balance that follows the player record.</summary>
public sealed class CurrencyCounter : MonoBehaviour
{
    public bool coins;
    public Text? valueText;
    private Action<Component?, object?>? onChanged;

    protected override void OnEnable()
    {
        onChanged ??= (_, _) => Refresh();
        EventDispatcher.RegisterListener(EventID.UpdateData, onChanged);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (onChanged is not null) EventDispatcher.RemoveListener(EventID.UpdateData, onChanged);
    }

    public void Refresh()
    {
        if (valueText == null || GameData.I == null) return;
        valueText.text = AbbrevationUtility.AbbreviateNumber(coins ? GameData.I.Coin : GameData.I.Diamond);
    }
}

/// <summary>Plays a named effect when the sound service is up (a scene tested on its own may have none).</summary>
public static class HomeSound
{
    public static void Play(string name)
    {
        if (AudioManager.Exists()) AudioManager.Instance.Shot(name);
    }
}

/// <summary>The calendar the home screens read (day of the year, spin timer); a test sets its own.</summary>
public static class HomeClock
{
    /// <summary>The clock the home screens read: <see cref="TimeManager"/>'s, the one every timer shares.</summary>
    public static Func<DateTime> Source
    {
        get => () => TimeManager.Now;
        set => TimeManager.SetClock(value);
    }

    public static DateTime Now => TimeManager.Now;

    public static int DayOfYear => Now.DayOfYear;
}

/// <summary>The home screens' spending: saved, posted and reported by the player record. Rewards are paid by <see cref="HomeRewards"/>.</summary>
public static class HomeWallet
{
    public static bool TrySpendDiamond(int amount, string? placement) => GameData.I!.TrySpendDiamond(amount, placement);
}
