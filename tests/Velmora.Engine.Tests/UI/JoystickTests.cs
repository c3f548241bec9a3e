/*
 * Drives an on-screen joystick with simulated pointer and axis input and checks the direction it
 * reports. Setup builds a headless 1920x1080 host with one canvas and one stick, and both tests
 * take ownership of that host and dispose it when they end. Input is set first and a frame is run
 * after it, so that the stick has taken the change in before it is read.
 */
using Velmora.Engine.UI;
using static Velmora.Engine.Tests.UI.UITestKit;

namespace Velmora.Engine.Tests.UI;

public sealed class JoystickTests
{
    private static (HeadlessHost host, Joystick stick) Setup()
    {
        var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var stick = UIFactory.CreateJoystick(canvas.transform, ringSize: 300);
        host.RunFrames(1);
        return (host, stick);
    }

    /// <summary>
    /// The ring is 300 across, so its radius is 150, and in this window one pixel is one canvas
    /// unit. A pull of 75 up gives 75 / 150 = 0.5, (600, 600) is cut to length 1 as (0.7071,
    /// -0.7071), and 10 / 150 = 0.067 falls inside the dead zone and reads zero.
    /// </summary>
    public static TheoryData<float, float, float, float> Pulls => new()
    {
        // pointer offset from the press (pixels; y down), expected direction (y up)
        { 150, 0, 1, 0 },
        { 0, -75, 0, 0.5f },
        { 600, 600, 0.7071f, -0.7071f },
        { 10, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void The_stick_appears_at_the_press_and_reads_at_most_one_with_a_dead_zone(float dx, float dy, float ex, float ey)
    {
        var (host, stick) = Setup();
        using var _ = host;
        var press = new Vector2(300, 800);
        Assert.False(stick.background!.gameObject.activeSelf);

        host.Input.SetPointer(press, true);
        host.RunFrames(1);
        Assert.True(stick.isPressed);
        Assert.True(stick.background.gameObject.activeSelf);
        Near(press, ScreenCentre(stick.background), 0.5f, "ring at the press");

        host.Input.SetPointer(press + new Vector2(dx, dy), true);
        host.RunFrames(1);
        Near(new Vector2(ex, ey), stick.Direction, 1e-3f, "direction");
        Assert.Equal(ex, stick.Horizontal, 3);
        Assert.Equal(ey, stick.Vertical, 3);
        Assert.True(stick.Direction.Length() <= 1.0001f);
        var knobOffset = ScreenCentre(stick.handle!) - press;
        // The knob may travel as far as the ring's radius of 150; the extra half pixel is
        // tolerance.
        Assert.True(knobOffset.Length() <= 150.5f, $"knob inside the ring: {knobOffset}");

        host.Input.SetPointer(press + new Vector2(dx, dy), false);
        host.RunFrames(1);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.background.gameObject.activeSelf);
    }

    [Fact]
    public void Presses_outside_the_zone_are_ignored_and_the_keyboard_stands_in_at_rest()
    {
        var (host, stick) = Setup();
        using var _ = host;
        host.Input.SetPointer(new Vector2(1500, 800), true);
        host.RunFrames(1);
        // The pointer moves while still held, because a drag that began outside the zone must not
        // start the stick either.
        host.Input.SetPointer(new Vector2(1700, 800), true);
        host.RunFrames(1);
        Assert.False(stick.isPressed);
        Assert.Equal(Vector2.Zero, stick.Direction);
        host.Input.SetPointer(new Vector2(1700, 800), false);
        host.RunFrames(1);

        host.Input.SetAxis("Horizontal", -1);
        host.RunFrames(1);
        Assert.Equal(new Vector2(-1, 0), stick.DirectionOrAxes);
        host.Input.SetAxis("Horizontal", null);

        // Switching the stick off mid-press lets go of it.
        host.Input.SetPointer(new Vector2(300, 800), true);
        host.RunFrames(1);
        host.Input.SetPointer(new Vector2(450, 800), true);
        host.RunFrames(1);
        Assert.Equal(1f, stick.Horizontal, 3);
        stick.gameObject.SetActive(false);
        // No frame runs after the switch-off, so deactivation itself has to clear the direction.
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
