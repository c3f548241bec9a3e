using System.Text;

namespace Velmora.Engine;

/// <summary>
/// The input of one runtime for the current frame. The window host writes the devices' state into
/// it before each frame; the headless host and tests write injected input the same way.
/// Screen positions are in pixels from the top-left corner of the window, y growing downwards.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)KeyCode.Count;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    private readonly Dictionary<string, float> axisOverride = new();
    private readonly Dictionary<string, float> smoothed = new();
    private readonly StringBuilder typed = new();
    private Vector2 pointer;
    private Vector2 pointerPrevious;
    private bool pointerPreviousHeld;

    /// <summary>The left stick of the first gamepad, x right, y up; zero without a pad.</summary>
    public Vector2 GamepadStick { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>
    /// True while the pointer is over a UI element that blocks it (set by the UI each frame before
    /// the components' Update), so world input and the joystick leave that press alone.
    /// </summary>
    public bool PointerOverUI { get; set; }

    /// <summary>True when the current press began over a blocking UI element; held until release.</summary>
    public bool PressTakenByUI { get; set; }

    public Vector2 mousePosition => pointer;
    public Vector2 mouseScrollDelta { get; private set; }
    public string inputString => typed.ToString();
    public bool anyKeyDown { get; private set; }

    // ---- writing (hosts and tests) ------------------------------------------------------

    /// <summary>Sets a key held or released; a change shows as down/up for this frame.</summary>
    public void SetKey(KeyCode key, bool isHeld)
    {
        var i = (int)key;
        if (i <= 0 || i >= KeyCount) return;
        if (isHeld && !held[i])
        {
            down[i] = true;
            anyKeyDown = true;
        }
        if (!isHeld && held[i]) up[i] = true;
        held[i] = isHeld;
    }

    /// <summary>An auto-repeat of a held key: it shows as pressed again this frame.</summary>
    public void RepeatKey(KeyCode key)
    {
        var i = (int)key;
        if (i > 0 && i < KeyCount && held[i]) down[i] = true;
    }

    /// <summary>Presses and releases a key within one frame: it reads as down and up this frame, not held.</summary>
    public void TapKey(KeyCode key)
    {
        var i = (int)key;
        if (i <= 0 || i >= KeyCount) return;
        SetKey(key, true);
        SetKey(key, false);
    }

    /// <summary>A quick click: the pointer moves to a point and the primary button goes down and up within one frame.</summary>
    public void TapPointer(Vector2 screenPosition)
    {
        pointer = screenPosition;
        TapKey(KeyCode.Mouse0);
    }

    public void SetPointer(Vector2 screenPosition) => pointer = screenPosition;

    public void SetPointer(Vector2 screenPosition, bool primaryHeld)
    {
        pointer = screenPosition;
        SetKey(KeyCode.Mouse0, primaryHeld);
    }

    public void AddScroll(Vector2 delta) => mouseScrollDelta += delta;

    public void AddTypedChar(int codepoint)
    {
        if (codepoint is < 32 and not 8 and not 13 || codepoint > 0x10FFFF) return;
        typed.Append(char.ConvertFromUtf32(codepoint));
    }

    public void TypeText(string text) => typed.Append(text);

    /// <summary>Forces an axis to a value until cleared with null (tests and the autoplayer use it).</summary>
    public void SetAxis(string axis, float? value)
    {
        if (value is { } v) axisOverride[axis] = Math.Clamp(v, -1f, 1f);
        else axisOverride.Remove(axis);
    }

    /// <summary>Releases every key, button and axis override.</summary>
    public void ReleaseAll()
    {
        for (var i = 1; i < KeyCount; i++) SetKey((KeyCode)i, false);
        axisOverride.Clear();
        GamepadStick = Vector2.Zero;
    }

    /// <summary>Clears the one-frame edges; called by the runtime at the end of each frame.</summary>
    internal void EndFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        typed.Clear();
        mouseScrollDelta = Vector2.Zero;
        anyKeyDown = false;
        pointerPrevious = pointer;
        pointerPreviousHeld = held[(int)KeyCode.Mouse0];
    }

    // ---- reading ------------------------------------------------------------------------

    public bool GetKey(KeyCode key) => Valid(key) && held[(int)key];
    public bool GetKeyDown(KeyCode key) => Valid(key) && down[(int)key];
    public bool GetKeyUp(KeyCode key) => Valid(key) && up[(int)key];

    private static bool Valid(KeyCode key) => key > KeyCode.None && key < KeyCode.Count;

    /// <summary>-1..1 from the keys, the gamepad stick or an override, without smoothing.</summary>
    public float GetAxisRaw(string axis)
    {
        if (axisOverride.TryGetValue(axis, out var o)) return o;
        float keys;
        float stick;
        switch (axis)
        {
            case "Horizontal":
                keys = (GetKey(KeyCode.D) || GetKey(KeyCode.RightArrow) ? 1f : 0f) - (GetKey(KeyCode.A) || GetKey(KeyCode.LeftArrow) ? 1f : 0f);
                stick = GamepadStick.X;
                break;
            case "Vertical":
                keys = (GetKey(KeyCode.W) || GetKey(KeyCode.UpArrow) ? 1f : 0f) - (GetKey(KeyCode.S) || GetKey(KeyCode.DownArrow) ? 1f : 0f);
                stick = GamepadStick.Y;
                break;
            default:
                return 0f;
        }
        return keys != 0f ? keys : MathF.Abs(stick) > 0.15f ? stick : 0f;
    }

    /// <summary>Like <see cref="GetAxisRaw"/>, with keyboard input eased in and out over about a third of a second.</summary>
    public float GetAxis(string axis)
    {
        if (axisOverride.ContainsKey(axis) || GamepadStick != Vector2.Zero) return GetAxisRaw(axis);
        return smoothed.TryGetValue(axis, out var v) ? v : 0f;
    }

    /// <summary>Eases the keyboard axes once per frame; called by the runtime.</summary>
    internal void Tick(float deltaTime)
    {
        Ease("Horizontal", deltaTime);
        Ease("Vertical", deltaTime);
    }

    private void Ease(string axis, float deltaTime)
    {
        var target = GetAxisRaw(axis);
        smoothed.TryGetValue(axis, out var value);
        if (target != 0f && MathF.Sign(target) != MathF.Sign(value)) value = 0f;
        smoothed[axis] = Mathf.MoveTowards(value, target, 3f * MathF.Max(deltaTime, 0.0001f));
    }

    public bool GetMouseButton(int button) => button is >= 0 and <= 2 && GetKey(KeyCode.Mouse0 + button);
    public bool GetMouseButtonDown(int button) => button is >= 0 and <= 2 && GetKeyDown(KeyCode.Mouse0 + button);
    public bool GetMouseButtonUp(int button) => button is >= 0 and <= 2 && GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>1 while the primary button is held or was released this frame.</summary>
    public int touchCount => held[(int)KeyCode.Mouse0] || up[(int)KeyCode.Mouse0] ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} is not down (touchCount is {touchCount}).");
        var phase = down[(int)KeyCode.Mouse0] ? TouchPhase.Began
            : up[(int)KeyCode.Mouse0] ? TouchPhase.Ended
            : pointer != pointerPrevious ? TouchPhase.Moved : TouchPhase.Stationary;
        var delta = pointerPreviousHeld ? pointer - pointerPrevious : Vector2.Zero;
        return new Touch(0, pointer, delta, phase);
    }
}

/// <summary>The current runtime's input.</summary>
public static class Input
{
    private static InputState S => EngineRuntime.Current.Input;

    public static float GetAxis(string axis) => S.GetAxis(axis);
    public static float GetAxisRaw(string axis) => S.GetAxisRaw(axis);
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static Vector2 mousePosition => S.mousePosition;
    public static Vector2 mouseScrollDelta => S.mouseScrollDelta;
    public static string inputString => S.inputString;
    public static bool anyKeyDown => S.anyKeyDown;
    public static int touchCount => S.touchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static bool gamepadConnected => S.GamepadConnected;

    /// <summary>True on the frame the back key (Escape) was pressed.</summary>
    public static bool backKeyDown => S.GetKeyDown(KeyCode.Escape);
}
