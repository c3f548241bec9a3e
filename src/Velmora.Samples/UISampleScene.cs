/*
 * Builds a scene in code that exercises the UI widgets together. Build places the camera and two
 * world objects first, because the HUD's name label and waypoint follow them, then makes a HUD
 * canvas and a popup canvas above it. BuildList and BuildSettings fill the two sides of the
 * popup's body. SamplePopup animates the window: its Open and Close only change state, and its
 * Update moves the animation on and hides the object at the end.
 */
using Velmora.Engine.UI;
using Velmora.Game.Art;

namespace Velmora.Samples;

/// <summary>
/// A scene that shows the UI kit: a popup (title bar, close button, a list of 30 rows, a toggle, a
/// slider, a text field and buttons) that scales in over a night yard with a floating stick, a name
/// above a survivor and a waypoint marker pointing at a key off screen.
/// </summary>
public static class UISampleScene
{
    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().orthographicSize = 5f;

        var survivor = new GameObject("Survivor");
        survivor.transform.position = new Vector3(-4f, -1.5f, 0f);
        survivor.AddComponent<SpriteRenderer>().sprite = SurvivorSprite();
        var key = new GameObject("Key");
        // With an orthographic half height of 5, a 16:9 view reaches about 8.9 units to each side
        // of the camera. At x 16 the key lies outside it, which gives the waypoint marker
        // something to point at.
        key.transform.position = new Vector3(16f, -2.5f, 0f);
        key.AddComponent<SpriteRenderer>().sprite = UISprites.Circle(Palette.Coin);

        var hud = UIFactory.CreateCanvas("HUD", sortingOrder: 1);
        UIFactory.CreateWorldLabel(hud.transform, survivor.transform, "小明 Ming", new Vector3(0f, 0.9f, 0f), 34);
        UIFactory.CreateJoystick(hud.transform);
        var waypoint = key.AddComponent<OffscreenIndicator>();
        waypoint.canvas = hud;
        waypoint.offScreenSprite = UISprites.Circle(Palette.Coin);
        // The button sits on the HUD canvas and not in the popup, so it can still be pressed after
        // the popup has switched itself off.
        var reopen = UIFactory.CreateButton(hud.transform, "OpenButton", "Shop", Palette.Secondary, new Vector2(260f, 110f));
        UIFactory.Place(reopen.rectTransform, Vector2.One, new Vector2(260f, 110f), new Vector2(-40f, -40f));

        var popups = UIFactory.CreateCanvas("Popups", sortingOrder: 2);
        var frame = UIFactory.CreatePopup(popups.transform, "ShopPopup", "商店 Shop", new Vector2(1360f, 780f));
        var controller = frame.root.gameObject.AddComponent<SamplePopup>();
        // The frame is set only after AddComponent returns, so the component can be enabled while
        // it is still null. That is why Open, Update and Apply each check for null first.
        controller.frame = frame;
        frame.closeButton.onClick.AddListener(controller.Close);
        reopen.onClick.AddListener(controller.Open);

        BuildList(frame.body);
        BuildSettings(frame.body, controller);
    }

    private static void BuildList(RectTransform body)
    {
        var list = UIFactory.CreateScrollView(body, "List", new Vector2(640f, 600f));
        // Anchored to the body's left edge at full height: the list is 640 wide and 20 shorter
        // than the body.
        list.rectTransform.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(640f, -20f), new Vector2(0f, 0f));
        // Counting from 1 keeps the labels and prices natural. Row 3, for example, reads "Item 3
        // x15", costs 300 and has the diamond colour, as every third row does.
        for (var i = 1; i <= 30; i++)
        {
            var row = UIFactory.CreateImage(list.content!, "Row" + i, UISprites.Panel(Color.white, Palette.Rim));
            row.rectTransform.sizeDelta = new Vector2(0f, 104f);
            var icon = UIFactory.CreateImage(row.rectTransform, "Icon", UISprites.Circle(i % 3 == 0 ? Palette.Diamond : Palette.Coin));
            // The icon takes no pointer hits, so a press or drag that starts on it reaches what
            // lies behind.
            icon.raycastTarget = false;
            UIFactory.Place(icon.rectTransform, new Vector2(0f, 0.5f), new Vector2(68f), new Vector2(22f, 0f), new Vector2(0f, 0.5f));
            var name = UIFactory.CreateText(row.rectTransform, "Name", $"Item {i}  <color=#3BA7FF>x{i * 5}</color>", 36, Palette.TextDark, TextAnchor.MiddleLeft);
            // The insets keep the name clear of its neighbours: the icon ends at 22 + 68 = 90 from
            // the left, and the buy button takes 18 + 170 = 188 from the right.
            UIFactory.Stretch(name.rectTransform, 110f, 210f, 0f, 0f);
            var buy = UIFactory.CreateButton(row.rectTransform, "Buy", (i * 100).ToString(), Palette.Primary, new Vector2(170f, 78f), 34);
            UIFactory.Place(buy.rectTransform, new Vector2(1f, 0.5f), new Vector2(170f, 78f), new Vector2(-18f, 0f), new Vector2(1f, 0.5f));
        }
    }

    private static void BuildSettings(RectTransform body, SamplePopup controller)
    {
        var side = UIFactory.Create("Settings", body);
        // Stretched over the body but 690 narrower and moved right by half of that, 345. The left
        // edge therefore lands at 690, leaving a gap of 50 beside the 640 wide list, and the right
        // edge stays on the body's edge. A change to the list's width needs both numbers changed
        // here.
        side.Set(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(-690f, 0f), new Vector2(345f, 0f));
        var column = side.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 12f;
        column.padding = new RectOffset(10, 10, 6, 0);
        // With control and expansion off, the column only positions its children. Each child must
        // bring its own size, which is why sizes are set by hand below.
        column.childControlHeight = false;
        column.childForceExpandHeight = false;
        column.childControlWidth = false;
        column.childForceExpandWidth = false;
        column.childAlignment = TextAnchor.UpperCenter;

        var welcome = UIFactory.CreateText(side, "Welcome", "<color=#FF4F5E>欢迎</color>回来! Pick what you like.", 38);
        welcome.rectTransform.sizeDelta = new Vector2(600f, 60f);

        var music = UIFactory.CreateToggle(side, "Music", "音乐 Music", isOn: true);
        music.rectTransform.sizeDelta = new Vector2(560f, 84f);

        // The slider and its number share one plain row, so the column sees a single child. Inside
        // it, 430 + 110 leaves 20 of the 560 free between them.
        var volumeRow = UIFactory.Create("VolumeRow", side);
        volumeRow.sizeDelta = new Vector2(560f, 70f);
        var slider = UIFactory.CreateSlider(volumeRow, "Volume", 0f, 100f, 70f);
        slider.wholeNumbers = true;
        UIFactory.Place(slider.rectTransform, new Vector2(0f, 0.5f), new Vector2(430f, 64f), Vector2.Zero, new Vector2(0f, 0.5f));
        // The text starts as "70" to match the slider's starting value. The listener below
        // rewrites it only when the value changes, so the two numbers must be kept equal.
        var volumeText = UIFactory.CreateText(volumeRow, "Value", "70", 38, Palette.TextDark, TextAnchor.MiddleRight);
        UIFactory.Place(volumeText.rectTransform, new Vector2(1f, 0.5f), new Vector2(110f, 64f), Vector2.Zero, new Vector2(1f, 0.5f));
        slider.onValueChanged.AddListener(v => volumeText.text = ((int)v).ToString());

        var nameField = UIFactory.CreateInputField(side, "PlayerName", "输入名字 Your name");
        nameField.rectTransform.sizeDelta = new Vector2(560f, 96f);
        nameField.characterLimit = 16;

        // Starts empty and is shared by two listeners: submitting a name and pressing OK each
        // replace the whole text.
        var status = UIFactory.CreateText(side, "Status", "", 32, Palette.Darker(Palette.Rim, 0.3f));
        status.rectTransform.sizeDelta = new Vector2(560f, 36f);
        nameField.onSubmit.AddListener(n => status.text = $"Hello, <color=#37C85A>{n}</color>!");

        var buttons = UIFactory.Create("Buttons", side);
        buttons.sizeDelta = new Vector2(560f, 120f);
        var row = buttons.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 24f;
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childAlignment = TextAnchor.MiddleCenter;
        var ok = UIFactory.CreateButton(buttons, "OK", "OK", Palette.Primary, new Vector2(260f, 116f));
        var cancel = UIFactory.CreateButton(buttons, "Cancel", "取消", Palette.Danger, new Vector2(260f, 116f));
        // The toggle and slider are read at the moment of the click. With nothing touched the line
        // is "Saved: music on, volume 70".
        ok.onClick.AddListener(() => status.text = $"Saved: music {(music.isOn ? "on" : "off")}, volume {(int)slider.value}");
        cancel.onClick.AddListener(controller.Close);

        var locked = UIFactory.CreateButton(side, "Locked", "Locked", Palette.Coin, new Vector2(300f, 96f), 36);
        locked.interactable = false;
    }

    private static Sprite SurvivorSprite() =>
        TextureCache.Sprite("sample.survivor", 128, 128, p =>
        {
            p.FillEllipse(new Vector2(64, 118), 40, 9, new Color(0f, 0f, 0f, 0.35f));
            // A dark disc of radius 52 under the body's 45 leaves a 7 pixel rim, which serves as
            // the outline.
            p.FillCircle(new Vector2(64, 64), 52, Color.Hex("#1E1533"));
            p.FillCircle(new Vector2(64, 64), 45, Paint.TwoTone(Color.Hex("#FF9A1F")));
            p.FillCircle(new Vector2(48, 56), 12, Color.white);
            p.FillCircle(new Vector2(80, 56), 12, Color.white);
            p.FillCircle(new Vector2(51, 58), 6, Color.Hex("#1E1533"));
            p.FillCircle(new Vector2(83, 58), 6, Color.Hex("#1E1533"));
        }, pixelsPerUnit: 100f);

    /// <summary>Scales the popup in (out-back over 0.3 s) when shown and out before hiding it.</summary>
    private sealed class SamplePopup : MonoBehaviour
    {
        private const float OpenSeconds = 0.3f;
        private const float CloseSeconds = 0.18f;
        /// <summary>
        /// Position in the animation, kept in opening seconds from 0 (hidden) to OpenSeconds (fully
        /// shown). Closing runs the same value backwards, so a change of direction carries on from
        /// where it stands.
        /// </summary>
        private float t;
        private bool closing;

        public PopupFrame? frame;

        public void Open()
        {
            if (frame is null) return;
            closing = false;
            // On a hidden popup this triggers OnEnable, which restarts from 0. On one still
            // closing the object is already active, so only the cleared flag matters and t climbs
            // again from its current value.
            gameObject.SetActive(true);
        }

        /// <summary>
        /// Only asks for the close. Update plays it and then deactivates the object.
        /// </summary>
        public void Close() => closing = true;

        protected override void OnEnable()
        {
            t = 0f;
            closing = false;
            // Puts the window at scale 0.6 and alpha 0 at once, so the pose left from the last
            // time is not shown for a frame.
            Apply(0f);
        }

        protected override void Update()
        {
            if (frame is null) return;
            // Unscaled time keeps the popup moving when the game's time scale is zero.
            var dt = Time.unscaledDeltaTime;
            if (closing)
            {
                // Converts closing time into opening seconds, so the full 0.3 is used up in 0.18
                // s. A frame of 0.06 s, for instance, takes off 0.1.
                t -= dt / CloseSeconds * OpenSeconds;
                if (t <= 0f)
                {
                    // Returns before Apply, since t may now be below zero. OnEnable resets it at
                    // the next opening.
                    gameObject.SetActive(false);
                    return;
                }
            }
            else if (t < OpenSeconds) t = MathF.Min(OpenSeconds, t + dt);
            Apply(t / OpenSeconds);
        }

        private void Apply(float k)
        {
            if (frame is null) return;
            // Both curves run between 0.6 and 1, but only opening overshoots. At k 0.5 closing
            // gives 0.8 and opening about 1.035.
            var s = closing ? Mathf.Lerp(0.6f, 1f, k) : 0.6f + 0.4f * OutBack(k);
            frame.window.localScale = new Vector3(s, s, 1f);
            // Alpha is full from k 0.5 upward, so the fade takes the first half of the opening and
            // the last half of the closing.
            frame.group.alpha = Mathf.Clamp01(k * 2f);
            // Buttons respond only once the popup is fully open. Update's Min caps t at exactly
            // OpenSeconds, so k does reach 1.
            frame.group.interactable = !closing && k >= 1f;
        }

        /// <summary>
        /// Maps 0 to 0 and 1 to 1, rising to about 1.1 near x 0.58 before settling. Through Apply,
        /// that makes the window peak at about 1.04 of its size.
        /// </summary>
        private static float OutBack(float x)
        {
            const float c1 = 1.70158f;
            const float c3 = c1 + 1f;
            var u = x - 1f;
            return 1f + c3 * u * u * u + c1 * u * u;
        }
    }
}
