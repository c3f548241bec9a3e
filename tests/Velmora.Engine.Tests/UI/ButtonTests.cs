/*
 * Exercises a UI Button through simulated pointer input and through the quads it draws. Setup
 * builds a canvas, a button and a click counter, and runs one frame so the layout exists before a
 * test asks for the button's screen centre. Tests then move the pointer, step frames, and read
 * either the counter or the drawn quads, which Bounds reduces to the button's outline.
 */
using Velmora.Engine.UI;
using static Velmora.Engine.Tests.UI.UITestKit;

namespace Velmora.Engine.Tests.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The counter comes back as a function
    /// because a plain int in the tuple would be a copy, fixed at 0.
    /// </summary>
    private static (HeadlessHost host, Button button, Func<int> clicks) Setup()
    {
        var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var button = UIFactory.CreateButton(canvas.transform, "Play", "Play", size: new Vector2(400, 160));
        var count = 0;
        button.onClick.AddListener(() => count++);
        host.RunFrames(1);
        return (host, button, () => count);
    }

    [Fact]
    public void A_click_runs_onClick_once_and_only_a_release_over_the_pressed_button_counts()
    {
        var (host, button, clicks) = Setup();
        using var _ = host;
        var centre = ScreenCentre(button.rectTransform);

        host.Click(centre);
        Assert.Equal(1, clicks());

        // Pressed, moved off and released elsewhere: no click.
        host.Input.SetPointer(centre, true);
        // Each pointer state gets its own frame, so press, move and release are seen as separate
        // events.
        host.RunFrames(1);
        host.Input.SetPointer(new Vector2(50, 50), true);
        host.RunFrames(1);
        host.Input.SetPointer(new Vector2(50, 50), false);
        host.RunFrames(1);
        Assert.Equal(1, clicks());

        button.interactable = false;
        host.Click(centre);
        Assert.Equal(1, clicks());
        button.interactable = true;

        var group = button.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        host.Click(centre);
        Assert.Equal(1, clicks());
        group.interactable = true;

        // This drops the counting listener too, so the order list takes over as the evidence. The
        // first new listener throws, and the second must still run.
        button.onClick.RemoveAllListeners();
        var order = new List<int>();
        button.onClick.AddListener(() => throw new InvalidOperationException("listener fails"));
        button.onClick.AddListener(() => order.Add(2));
        host.Click(centre);
        Assert.Equal(new[] { 2 }, order);
    }

    [Fact]
    public void Pressing_shrinks_and_tints_the_button_and_a_disabled_button_turns_grey()
    {
        var (host, button, _) = Setup();
        using var __ = host;
        var centre = ScreenCentre(button.rectTransform);
        var restQuads = Draw(host).Quads;
        var rest = Bounds(restQuads);

        host.Input.SetPointer(centre, true);
        // Twenty frames give the press transition time to settle before measuring.
        host.RunFrames(20);
        var pressedQuads = Draw(host).Quads;
        var pressed = Bounds(pressedQuads);
        Near(rest.width * 0.95f, pressed.width, 1f, "pressed width");
        Near(rest.center, pressed.center, 0.5f, "pressed centre");
        Assert.True(pressedQuads[0].tint.r < restQuads[0].tint.r - 0.1f, "pressed tint is darker");
        // The shrink shows only in the drawn quads; the transform's own scale stays 1.
        Assert.Equal(1f, button.rectTransform.localScale.X);

        host.Input.SetPointer(centre, false);
        host.RunFrames(20);
        Near(rest.width, Bounds(Draw(host).Quads).width, 0.5f, "released width");

        var normalTexture = Draw(host).Quads[0].texture;
        button.interactable = false;
        host.RunFrames(1);
        // Disabling is detected by a different texture, not by a changed tint.
        Assert.NotSame(normalTexture, Draw(host).Quads[0].texture);
    }

    private static Rect Bounds(List<(Texture? texture, Quad quad, Color tint)> quads)
    {
        // Starting from opposite extremes lets the first matching corner set both limits. With no
        // matching quad the extremes remain and the result is meaningless.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (tex, q, _) in quads)
        {
            // The name filter leaves out quads such as the label's, which would otherwise widen
            // the outline.
            if (tex is null || !tex.name.StartsWith("ui.button")) continue;
            foreach (var p in new[] { q.p0, q.p1, q.p2, q.p3 })
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
