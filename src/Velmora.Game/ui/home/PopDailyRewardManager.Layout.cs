/*
 * Builds the object tree of the daily reward calendar and stores its pieces in the manager's
 * fields, which the class's other methods then switch and fill. Build makes the popup and its
 * buttons and calls BuildDay once per day; BuildDay fills slot i of the per-day arrays, so day 1
 * is index 0. Amounts start as placeholders: CheckCollectInDay later writes the real ones and sets
 * the overlays and glows, while ShowBtnOnHasSkin picks the buttons. Pulse animates the glow behind
 * a card.
 */
using Velmora.Engine.UI;
using Velmora.Game.Art;

namespace Velmora.Game.UI.Home;

public sealed partial class PopDailyRewardManager
{
    /// <summary>
    /// Four cards and three gaps take 4 × 300 + 3 × 26 = 1278, which must stay inside the 1500 wide
    /// popup.
    /// </summary>
    private const float CardW = 300f, CardH = 290f, Gap = 26f;

    /// <summary>The calendar: days 1–4 on the top row, 5, 6 and the wide day 7 below, the claim buttons at the foot.</summary>
    public static GameObject Build()
    {
        var (popup, view) = GamePopup.CreateScreen<PopDailyRewardManager>("DailyRewardPopup", "Daily rewards", new Vector2(1500f, 960f), Palette.Secondary);
        var frame = view.frame!;
        // OnEnable wires listeners once and skips null fields, so the controller and the buttons
        // must be assigned before it first runs or they stay dead.
        popup.popupAnimatorController = view.popupAnimatorController;
        popup.closeButton = frame.closeButton;
        var body = frame.body;
        var centre = new Vector2(0.5f);
        for (var i = 0; i < DailyRewardBook.Days; i++)
        {
            var row = i < 4 ? 0 : 1;
            var col = i < 4 ? i : i - 4;
            var wide = i == 6;
            var w = wide ? CardW * 2 + Gap : CardW;
            // Column centres are -489, -163, 163 and 489. Day 7 is two cards and a gap wide (626)
            // and centred at 326, so it spans 13 to 639: one gap after day 6 and flush with day
            // 4's right edge.
            var x = wide ? CardW + Gap : (col - 1.5f) * (CardW + Gap);
            var y = 250f - row * (CardH + Gap);
            popup.BuildDay(body, i, new Vector2(w, CardH), new Vector2(x, y), centre);
        }

        var buttons = UIFactory.Create("ListBtn", body);
        UIFactory.Place(buttons, new Vector2(0.5f, 0f), new Vector2(1200f, 130f), new Vector2(0f, 24f), new Vector2(0.5f, 0f));
        popup.listBtn = buttons.gameObject;
        popup.claimX2Button = MetaWidgets.Button(buttons, "ClaimX2Button", "▶ Claim x2", Palette.Primary, new Vector2(0.5f), new Vector2(440f, 120f), new Vector2(-240f, 0f));
        popup.claimButton = MetaWidgets.Button(buttons, "ClaimButton", "Claim", Palette.Secondary, new Vector2(0.5f), new Vector2(360f, 120f), new Vector2(240f, 0f));
        // Sits in the middle, over the inner ends of both claim buttons, so it must not show
        // together with them; ShowBtnOnHasSkin keeps the two sets apart.
        popup.getstkinBtn = MetaWidgets.Button(buttons, "GetSkinButton", "Get the skin", Palette.Primary, new Vector2(0.5f), new Vector2(480f, 120f), Vector2.Zero);
        // Parented to the body rather than to ListBtn, so hiding the button row does not hide it;
        // it shares the row's place and shows when no claim is due.
        popup.comeBackText = MetaWidgets.Label(body, "ComeBackText", "Come back tomorrow for the next gift!", 42, Palette.TextDark, new Vector2(0.5f, 0f), new Vector2(1200f, 100f), new Vector2(0f, 34f));
        popup.comeBackText.gameObject.SetActive(false);
        return frame.root.gameObject;
    }

    private void BuildDay(Transform body, int i, Vector2 size, Vector2 at, Vector2 anchor)
    {
        // Made before the card so that it lies behind it; being 22 larger, it shows as an 11 wide
        // rim on each side.
        var glow = UIFactory.CreatePanel(body, "CanGet" + (i + 1), size + new Vector2(22f, 22f), Palette.Coin, Palette.Coin);
        UIFactory.Place(glow.rectTransform, anchor, size + new Vector2(22f, 22f), at);
        glow.raycastTarget = false;
        glow.gameObject.AddComponent<Pulse>();
        canGetObj[i] = glow.gameObject;

        var card = MetaWidgets.Card(body, "Day" + (i + 1), anchor, size, at, i == 6 ? Palette.FieldTop : Palette.Panel);
        var t = card.rectTransform;
        var band = UIFactory.CreatePanel(t, "Band", new Vector2(size.X - 20f, 62f), Palette.Secondary, Palette.Secondary);
        UIFactory.Place(band.rectTransform, new Vector2(0.5f, 1f), new Vector2(size.X - 20f, 62f), new Vector2(0f, -16f));
        dayTxt[i] = MetaWidgets.Label(band.rectTransform, "DayText", DailyRewardBook.DayCaptions[i], 38, Palette.Panel, new Vector2(0.5f), new Vector2(size.X - 30f, 60f), Vector2.Zero);
        giftTxt[i] = MetaWidgets.Label(t, "GiftText", "+0", 44, Palette.TextDark, new Vector2(0.5f, 0f), new Vector2(size.X - 20f, 60f), new Vector2(0f, 22f));

        switch (i)
        {
            case 0:
                MetaWidgets.Icon(t, "Diamond", IconsItems.Diamond(), new Vector2(0.5f), new Vector2(120f, 120f), new Vector2(0f, 4f));
                break;
            // Both views are built on top of each other, and SkinDay later shows one of them,
            // hiding the amount along with the coins.
            case 1:
            case 4:
                var coins = MetaWidgets.Icon(t, "CoinView", IconsItems.Coin(), new Vector2(0.5f), new Vector2(120f, 120f), new Vector2(0f, 4f));
                var skinView = UIFactory.Create("SkinView", t);
                UIFactory.Stretch(skinView);
                var preview = MetaWidgets.Preview(skinView, "SkinPreview", new Vector2(0.5f, 0f), new Vector2(0f, 18f), 180f);
                if (i == 1) { coinDay2 = coins.gameObject; skinDay2 = skinView.gameObject; skeletonSkinDay2 = preview; }
                else { coinDay5 = coins.gameObject; skinDay5 = skinView.gameObject; skeletonSkinDay5 = preview; }
                break;
            case 6:
                var coinView = UIFactory.Create("CoinView", t);
                UIFactory.Stretch(coinView);
                MetaWidgets.Icon(coinView, "Coin", IconsItems.Coin(), new Vector2(0.5f), new Vector2(110f, 110f), new Vector2(-150f, -4f));
                MetaWidgets.Icon(coinView, "Diamond", IconsItems.Diamond(), new Vector2(0.5f), new Vector2(110f, 110f), new Vector2(150f, -4f));
                // The same label as giftTxt[6] under a second name. CheckCollectInDay writes the
                // general amount first and DailyGiftDay7 after it, so that order decides what is
                // shown.
                giftTxcoinday7 = giftTxt[i];
                UIFactory.Place(giftTxcoinday7!.rectTransform, new Vector2(0.5f, 0f), new Vector2(260f, 60f), new Vector2(-150f, 22f));
                giftTxtDiamonDay7 = MetaWidgets.Label(t, "GiftDiamondText", "+0", 44, Palette.TextDark, new Vector2(0.5f, 0f), new Vector2(260f, 60f), new Vector2(150f, 22f));
                var skin7 = UIFactory.Create("SkinView", t);
                UIFactory.Stretch(skin7);
                skeletonSkinDay7 = MetaWidgets.Preview(skin7, "SkinPreview", new Vector2(0.5f, 0f), new Vector2(0f, 18f), 190f);
                // Left null so that SkinDay toggles just the skin: the coin and diamond, set 150
                // to either side, stay visible around it.
                coinDay7 = null;
                skinDay7 = skin7.gameObject;
                break;
            default:
                // Indices 2, 3 and 5 get one, two and three coins. Three coins sit at x -46, 0 and
                // 46, each 6 higher than the last.
                var count = i switch { 2 => 1, 3 => 2, _ => 3 };
                for (var k = 0; k < count; k++)
                    MetaWidgets.Icon(t, "Coin" + k, IconsItems.Coin(), new Vector2(0.5f), new Vector2(110f, 110f), new Vector2((k - (count - 1) / 2f) * 46f, 4f + k * 6f));
                break;
        }

        var grey = UIFactory.CreatePanel(t, "Black", size, new Color(0.1f, 0.08f, 0.16f, 0.55f), new Color(0.1f, 0.08f, 0.16f, 0.55f));
        UIFactory.Stretch(grey.rectTransform);
        grey.raycastTarget = false;
        blackObject[i] = grey.gameObject;
        // Created after the veil so the tick is drawn above it, undimmed; both appear on days
        // already taken.
        var received = UIFactory.Create("Received", t);
        UIFactory.Stretch(received);
        var tick = MetaWidgets.Icon(received, "Tick", UISprites.Circle(Palette.Primary), new Vector2(0.5f), new Vector2(120f, 120f), new Vector2(0f, 10f));
        MetaWidgets.Icon(tick.rectTransform, "Check", UISprites.Check(Palette.Panel), new Vector2(0.5f), new Vector2(80f, 80f), Vector2.Zero);
        receivedObj[i] = received.gameObject;
    }
}

/// <summary>Breathes an element's scale gently, in real time.</summary>
public sealed class Pulse : MonoBehaviour
{
    /// <summary>
    /// Scale swings between 0.965 and 1.035; speed is in radians per second, so one breath lasts
    /// about 2π / 3.2 ≈ 2 seconds.
    /// </summary>
    public float amount = 0.035f, speed = 3.2f;

    protected override void Update()
    {
        // Computed from the clock instead of added up, so it cannot drift, but it overwrites any
        // other scale set on the element.
        var s = 1f + amount * MathF.Sin(Time.unscaledTime * speed);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
