/*
 * Drives toggles, toggle groups and sliders with simulated pointer input on a headless 1920 by
 * 1080 host, then checks their state and the change callbacks they raise. Both tests build a
 * canvas and its controls, run at least one frame, and then turn control rectangles into screen
 * points to click or drag. Listeners append to plain lists, so the order and number of
 * notifications can be compared along with the values.
 */
using Velmora.Engine.UI;
using static Velmora.Engine.Tests.UI.UITestKit;

namespace Velmora.Engine.Tests.UI;

public sealed class ToggleSliderTests
{
    [Fact]
    public void Clicking_flips_a_toggle_and_a_group_keeps_exactly_one_on()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var sound = UIFactory.CreateToggle(canvas.transform, "Sound", "Sound", isOn: true);
        UIFactory.Place(sound.rectTransform, new Vector2(0.5f, 0.8f), new Vector2(420, 84), Vector2.Zero);
        var seen = new List<bool>();
        sound.onValueChanged.AddListener(seen.Add);
        host.RunFrames(1);

        host.Click(ScreenCentre(sound.rectTransform));
        Assert.False(sound.isOn);
        host.Click(ScreenCentre(sound.rectTransform));
        Assert.True(sound.isOn);
        Assert.Equal(new[] { false, true }, seen);
        // This changes the state without calling listeners, so the list keeps the two entries left
        // by the clicks.
        sound.SetIsOnWithoutNotify(false);
        Assert.Equal(2, seen.Count);

        var groupHolder = UIFactory.Create("Tabs", canvas.transform);
        var group = groupHolder.gameObject.AddComponent<ToggleGroup>();
        var tabs = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            var t = UIFactory.CreateToggle(canvas.transform, "Tab" + i, "Tab " + i, isOn: false);
            // Anchors at 0.2, 0.5 and 0.8 of the canvas width spread the tabs out, so a click at
            // one centre hits one tab.
            UIFactory.Place(t.rectTransform, new Vector2(0.2f + 0.3f * i, 0.3f), new Vector2(420, 84), Vector2.Zero);
            t.group = group;
            tabs.Add(t);
        }
        host.RunFrames(2);
        // All three tabs were created off; the group itself has switched the first one on.
        Assert.Equal(new[] { true, false, false }, tabs.Select(t => t.isOn));

        host.Click(ScreenCentre(tabs[2].rectTransform));
        Assert.Equal(new[] { false, false, true }, tabs.Select(t => t.isOn));
        // Clicking the tab that is already on leaves it on, because the group does not yet allow
        // an empty selection.
        host.Click(ScreenCentre(tabs[2].rectTransform));
        Assert.True(tabs[2].isOn);

        group.allowSwitchOff = true;
        host.Click(ScreenCentre(tabs[2].rectTransform));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_keeps_its_value_in_range()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var slider = UIFactory.CreateSlider(canvas.transform, "Volume", 0, 10, 5);
        slider.wholeNumbers = true;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        host.RunFrames(1);
        // The handle's parent is the track it slides along, so a fraction of this width is also
        // the slider's normalized value.
        var area = ScreenRect((RectTransform)slider.handleRect!.parent!);

        host.Click(new Vector2(area.xMin + area.width * 0.8f, area.center.Y));
        Assert.Equal(8f, slider.value);
        Near(area.xMin + area.width * 0.8f, ScreenCentre(slider.handleRect).X, 0.5f, "handle follows");
        Near(0.8f, ScreenRect(slider.fillRect!).width / ScreenRect((RectTransform)slider.fillRect!.parent!).width, 0.01f, "fill share");

        // The drag ends 300 pixels left of the track, so the value must stop at the minimum and
        // the last callback must report it.
        Drag(host, new Vector2(area.xMin + area.width * 0.8f, area.center.Y), new Vector2(area.xMin - 300, area.center.Y));
        Assert.Equal(0f, slider.value);
        Assert.Equal(0f, values[^1]);

        slider.value = 99;
        Assert.Equal(10f, slider.value);
        // A NaN assignment leaves the 10 that the out-of-range 99 was clamped to.
        slider.value = float.NaN;
        Assert.Equal(10f, slider.value);
        slider.normalizedValue = 0.3f;
        Assert.Equal(3f, slider.value);
    }
}
