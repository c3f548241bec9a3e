using Raylib_cs;
using Velmora.Engine;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Copies the keyboard, mouse and first gamepad into the runtime's input. The window host samples after
/// every poll of the window's events, several times between two frames, and the input keeps each press
/// and release as an edge until the frame has seen it; a key pressed and released within one poll is
/// still caught from raylib's queue of pressed keys, and a mouse button's from the edges
/// <see cref="MouseButtonEdges"/> noted as they came.
/// </summary>
internal static class RaylibInput
{
    private static readonly (KeyCode code, KeyboardKey key)[] Keys = BuildMap();
    private static readonly Dictionary<KeyboardKey, KeyCode> CodeOf = Keys.ToDictionary(k => k.key, k => k.code);

    // Keys whose auto-repeat an input field wants as repeated presses.
    private static readonly KeyboardKey[] Repeating =
    {
        KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
    };

    private static (KeyCode, KeyboardKey)[] BuildMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter), (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal),
            (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash),
        };
        for (var i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }

    /// <summary>Reads the devices once; call exactly once after each poll of the window's events.</summary>
    public static void Poll(InputState input)
    {
        // Keys pressed since the last poll, in order; one already released again is a tap.
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            if (!CodeOf.TryGetValue((KeyboardKey)k, out var code)) continue;
            if (RL.IsKeyDown((KeyboardKey)k)) input.SetKey(code, true);
            else input.TapKey(code);
        }
        foreach (var (code, key) in Keys) input.SetKey(code, RL.IsKeyDown(key));
        foreach (var key in Repeating)
        {
            if (!RL.IsKeyPressedRepeat(key)) continue;
            foreach (var (code, k) in Keys)
                if (k == key) input.RepeatKey(code);
        }

        input.SetPointer(RL.GetMousePosition());
        // The edges first, in order, so a press and release within this poll still click; then the state.
        MouseButtonEdges.Drain(input);
        input.SetKey(KeyCode.Mouse0, RL.IsMouseButtonDown(MouseButton.Left));
        input.SetKey(KeyCode.Mouse1, RL.IsMouseButtonDown(MouseButton.Right));
        input.SetKey(KeyCode.Mouse2, RL.IsMouseButtonDown(MouseButton.Middle));
        var wheel = RL.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.AddScroll(wheel);

        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed()) input.AddTypedChar(c);

        var pad = RL.IsGamepadAvailable(0);
        input.GamepadConnected = pad;
        if (pad)
        {
            // The pad's y axis points down; the game's points up.
            input.GamepadStick = new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            for (var b = 0; b < 8; b++) input.SetKey(KeyCode.JoystickButton0 + b, RL.IsGamepadButtonDown(0, GamepadButton.RightFaceDown + b));
        }
        else
        {
            input.GamepadStick = Vector2.Zero;
        }
    }
}
