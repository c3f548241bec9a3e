/*
 * Build creates the panel once, stores it in a shared slot and wires its buttons; Show finds it
 * there, resets it to five stars and opens it. Clicking a star only changes the pending rating
 * through SetRating. The Rate button logs that number and marks the player record as rated, while
 * Later and the close button just hide the panel.
 */
using Velmora.Engine.UI;
using Velmora.Game.App.Core;
using Velmora.Game.Art;
using Velmora.Game.Data;

namespace Velmora.Game.UI.Shell;

/// <summary>The desktop's review: a small "rate us" panel with five stars.</summary>
public sealed class RateUsPanel : MonoBehaviour
{
    private static readonly RuntimeLocal<RateUsPanel?> slot = new(() => null);

    public PopupFrame? frame;
    public Image[] stars = Array.Empty<Image>();
    public int rating = 5;

    public static RateUsPanel? Current => slot.Value is { IsAlive: true } p ? p : null;

    public bool IsOpen => frame is not null && GamePopup.ViewOf(frame.root) is { IsOpen: true };

    public static void Show()
    {
        var panel = Current;
        if (panel == null)
        {
            Log.Info("RateUsPanel: no panel in this run; the review request is noted only.");
            return;
        }
        // Clears the choice left from an earlier showing, as the panel is reused.
        panel.SetRating(5);
        GamePopup.Show(panel.frame!.root.gameObject);
    }

    public void Close()
    {
        if (frame is not null) GamePopup.Hide(frame.root.gameObject);
    }

    public void SetRating(int value)
    {
        // Out-of-range values are pulled in, so 0 becomes 1 and 9 becomes 5. A rating of 3 then
        // lights indices 0 to 2.
        rating = Math.Clamp(value, 1, 5);
        for (var i = 0; i < stars.Length; i++) stars[i].sprite = ShellArt.Star(i < rating);
    }

    private void Rate()
    {
        Log.Info($"RateUsPanel: the player rated the game {rating} of 5.");
        // Set for any rating, one star included; the number itself goes only to the log.
        GameData.I!.Rated = true;
        Close();
    }

    public static RateUsPanel Build(Transform canvas)
    {
        var frame = GamePopup.Create(canvas, "RateUs", "Rate us", new Vector2(980f, 640f), Palette.Coin);
        var panel = frame.root.gameObject.AddComponent<RateUsPanel>();
        slot.Value = panel;
        panel.frame = frame;
        frame.closeButton.onClick.AddListener(panel.Close);
        GamePopup.Paragraph(frame.body, "Enjoying Monster Night? A quick rating helps us a lot!", 20f, 120f, 42);
        var row = UIFactory.Create("Stars", frame.body);
        UIFactory.Place(row, new Vector2(0.5f, 0.5f), new Vector2(700f, 130f), new Vector2(0f, 20f));
        panel.stars = new Image[5];
        for (var i = 0; i < 5; i++)
        {
            var star = UIFactory.CreateImage(row, "Star" + (i + 1), ShellArt.Star(true));
            // Centres run from 70 to 630 in the 700-wide row, leaving 20 between the 120-wide
            // stars and 10 at either end.
            UIFactory.Place(star.rectTransform, new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(70f + i * 140f, 0f), new Vector2(0.5f, 0.5f));
            var b = star.gameObject.AddComponent<Button>();
            b.targetGraphic = star;
            b.pressedScale = 0.9f;
            // A copy per star, because the lambdas would share the loop's i, which is 5 once the
            // loop ends, and every star would then give five.
            var value = i + 1;
            b.onClick.AddListener(() => panel.SetRating(value));
            panel.stars[i] = star;
        }
        GamePopup.BottomButton(frame.body, "Later", "Later", Palette.Secondary, -210f).onClick.AddListener(panel.Close);
        GamePopup.BottomButton(frame.body, "Rate", "Rate", Palette.Primary, 210f).onClick.AddListener(panel.Rate);
        return panel;
    }
}
