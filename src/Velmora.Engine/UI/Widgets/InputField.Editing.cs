/*
 * Turns each frame's keyboard input into edits of the text, and keeps the label and the drawn
 * caret in step with them. OnUpdateSelected takes typed characters first and editing keys second;
 * edits that alter the text end in Changed, which refreshes the display before telling listeners.
 * The caret is a UTF-16 index that must not fall inside a surrogate pair, so edits and moves go
 * through the boundary helpers, while limits count whole characters. PlaceCaret also runs every
 * frame while focused, for blinking and sideways scrolling.
 */
using System.Text;

namespace Velmora.Engine.UI;

public partial class InputField
{
    /// <summary>
    /// Only one key repeats at a time; pressing another one checked by Pressed takes over.
    /// </summary>
    private KeyCode repeatKey;
    private float nextRepeat;

    /// <summary>Each frame while focused: typed characters, then editing keys (with key repeat).</summary>
    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!focused || !IsActive() || !IsInteractable()) return;
        var input = EngineRuntime.Current.Input;
        var typed = input.inputString;
        var sawBackspace = false;
        var sawEnter = false;
        if (typed.Length > 0)
        {
            // Ordinary characters are gathered so a run costs one Insert and one change event.
            // Flushing before a backspace or Enter keeps the typed order: "ab", backspace, "c"
            // gives "ac".
            var insert = new StringBuilder();
            foreach (var rune in typed.EnumerateRunes())
            {
                switch (rune.Value)
                {
                    case '\b':
                        Flush(insert);
                        Backspace();
                        sawBackspace = true;
                        break;
                    case '\r' or '\n':
                        Flush(insert);
                        sawEnter = true;
                        // Once Submit ends the edit, the remaining typed characters and this
                        // frame's editing keys are dropped.
                        if (lineType == LineType.MultiLineNewline) Insert("\n");
                        else if (Submit()) return;
                        break;
                    case < 32 or 127:
                        break;
                    default:
                        insert.Append(rune.ToString());
                        break;
                }
            }
            Flush(insert);
        }

        // A backspace already seen in the typed text skips the key check, so one press does not
        // delete twice.
        if (!sawBackspace && Pressed(input, KeyCode.Backspace)) Backspace();
        if (Pressed(input, KeyCode.Delete)) Delete();
        if (Pressed(input, KeyCode.LeftArrow)) MoveCaret(-1);
        if (Pressed(input, KeyCode.RightArrow)) MoveCaret(1);
        if (input.GetKeyDown(KeyCode.Home)) caretPosition = 0;
        if (input.GetKeyDown(KeyCode.End)) caretPosition = textV.Length;
        // Enter can likewise arrive as a typed character and as a key; sawEnter keeps it from
        // acting twice.
        if (!sawEnter && (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter)))
        {
            if (lineType == LineType.MultiLineNewline) Insert("\n");
            else if (Submit()) return;
        }
        if (input.GetKeyDown(KeyCode.Escape))
        {
            // The old text goes back before focus ends, so onEndEdit receives the restored text.
            SetText(originalText, true);
            DeactivateInputField();
        }
        eventData.Use();
    }

    private void Flush(StringBuilder pending)
    {
        if (pending.Length == 0) return;
        Insert(pending.ToString());
        pending.Clear();
    }

    /// <summary>Enter: ends the edit and runs <see cref="onSubmit"/>; true when the field lost focus.</summary>
    private bool Submit()
    {
        // The text is captured first so both events get the same value even if an onSubmit
        // listener changes it. Clearing focused before them makes a DeactivateInputField call from
        // a listener return early, so onEndEdit is not run twice.
        var value = textV;
        focused = false;
        UpdateLabel();
        onSubmit.Invoke(value);
        onEndEdit.Invoke(value);
        return true;
    }

    /// <summary>True on the frame a key goes down, then repeatedly while it is held.</summary>
    private bool Pressed(InputState input, KeyCode key)
    {
        var now = EngineRuntime.Current.Time.unscaledTime;
        if (input.GetKeyDown(key))
        {
            repeatKey = key;
            // The first repeat waits half a second, later ones 0.04 s: a key pressed at 10.0 fires
            // again on the first frame at or after 10.5. Unscaled time drives this, and a frame
            // yields at most one repeat.
            nextRepeat = now + 0.5f;
            return true;
        }
        if (repeatKey == key && input.GetKey(key) && now >= nextRepeat)
        {
            nextRepeat = now + 0.04f;
            return true;
        }
        if (repeatKey == key && !input.GetKey(key)) repeatKey = KeyCode.None;
        return false;
    }

    private void Insert(string s)
    {
        if (readOnly || s.Length == 0) return;
        var accepted = new StringBuilder(s.Length);
        // A limit of 0 leaves just the hard cap, and a limit of 5000 is still held to 4096.
        var max = limit > 0 ? Math.Min(limit, HardCharacterLimit) : HardCharacterLimit;
        var count = CountRunes(textV);
        foreach (var rune in s.EnumerateRunes())
        {
            if (count >= max)
            {
                if (limit == 0) UILog.Once("input.long." + GetInstanceID(), $"InputField '{name}': text cut to {HardCharacterLimit} characters.");
                break;
            }
            var r = rune;
            if (rune.Value == '\n' && !multiLine) continue;
            // The index is where the character will land, counting those already accepted from
            // this same insert.
            if (!Accepts(r, caret + accepted.Length)) continue;
            // The validator takes a single char, so characters outside the BMP, which need two,
            // bypass it. It is given the text as it was before this insert.
            if (onValidateInput is { } validate && r.IsBmp)
            {
                var c = validate(textV, caret + accepted.Length, (char)r.Value);
                if (c == '\0') continue;
                r = new Rune(c);
            }
            accepted.Append(r.ToString());
            count++;
        }
        // When everything was refused, the text stays as it is and no change event runs.
        if (accepted.Length == 0) return;
        var add = accepted.ToString();
        textV = textV.Insert(caret, add);
        // Advances by UTF-16 units, so a surrogate pair moves the caret by 2 though it counted as
        // one character.
        caret += add.Length;
        Changed();
    }

    /// <summary>Whether a character fits the content type at an index.</summary>
    private bool Accepts(Rune r, int at)
    {
        var v = r.Value;
        switch (contentType)
        {
            case ContentType.IntegerNumber:
                // A minus is taken only at index 0 and only if the text has none: before "12" it
                // gives "-12", between the digits it is refused.
                return v is >= '0' and <= '9' || v == '-' && at == 0 && !textV.Contains('-');
            case ContentType.DecimalNumber:
                return v is >= '0' and <= '9' || v == '-' && at == 0 && !textV.Contains('-') || v == '.' && !textV.Contains('.');
            case ContentType.Alphanumeric:
                return Rune.IsLetterOrDigit(r);
            case ContentType.Name:
                return Rune.IsLetter(r) || v is ' ' or '\'' or '-';
            default:
                return true;
        }
    }

    private void Backspace()
    {
        if (readOnly || caret <= 0) return;
        // Removes a whole character: with the caret at 3 after "a" and a surrogate pair, start is
        // 1 and both units go.
        var start = PreviousBoundary(textV, caret);
        textV = textV.Remove(start, caret - start);
        caret = start;
        Changed();
    }

    private void Delete()
    {
        if (readOnly || caret >= textV.Length) return;
        // The caret stays put, since the text after it closes the gap.
        var end = NextBoundary(textV, caret);
        textV = textV.Remove(caret, end - caret);
        Changed();
    }

    private void MoveCaret(int dir)
    {
        // At either end the helper returns the same index. Moving works in a read-only field too
        // and raises no change event.
        caret = dir < 0 ? PreviousBoundary(textV, caret) : NextBoundary(textV, caret);
        RestartBlink();
        UpdateLabel();
    }

    private void Changed()
    {
        // Listeners run last, so they find the label and caret already up to date.
        RestartBlink();
        UpdateLabel();
        onValueChanged.Invoke(textV);
    }

    // ---- text helpers ---------------------------------------------------------------------

    private static int CountRunes(string s)
    {
        // An unpaired surrogate counts as one character here, which agrees with how CutToRunes
        // steps.
        var n = 0;
        foreach (var _ in s.EnumerateRunes()) n++;
        return n;
    }

    private static string CutToRunes(string s, int runes)
    {
        var i = 0;
        var n = 0;
        while (i < s.Length && n < runes)
        {
            // Steps over a pair as one character: "a", a pair and "b" cut to 2 characters keeps 3
            // units. A shorter text comes back whole.
            i += char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? 2 : 1;
            n++;
        }
        return s[..i];
    }

    /// <summary>
    /// Moves an index between the halves of a pair back to its start; any other index is returned
    /// unchanged.
    /// </summary>
    private static int SnapToBoundary(string s, int i) =>
        i > 0 && i < s.Length && char.IsLowSurrogate(s[i]) && char.IsHighSurrogate(s[i - 1]) ? i - 1 : i;

    private static int PreviousBoundary(string s, int i)
    {
        if (i <= 0) return 0;
        i--;
        return i > 0 && char.IsLowSurrogate(s[i]) && char.IsHighSurrogate(s[i - 1]) ? i - 1 : i;
    }

    private static int NextBoundary(string s, int i)
    {
        if (i >= s.Length) return s.Length;
        return char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? i + 2 : i + 1;
    }

    // ---- display --------------------------------------------------------------------------

    private string DisplayText => contentIsPassword ? new string(asteriskChar, CountRunes(textV)) : textV;

    /// <summary>Index in the shown text of the caret (the password mask has one char per character).</summary>
    private int DisplayCaret => contentIsPassword ? CountRunes(textV[..caret]) : caret;

    private void UpdateLabel()
    {
        if (!attached) return;
        if (textComponentV is not null && !textComponentV.isDestroyed) textComponentV.text = DisplayText;
        // The placeholder hides as soon as the field has focus, even while the text is empty.
        if (placeholder is not null && !placeholder.isDestroyed) placeholder.enabled = textV.Length == 0 && !focused;
        PlaceCaret();
    }

    protected override void Update()
    {
        base.Update();
        if (focused && transform is RectTransform) PlaceCaret();
    }

    /// <summary>Puts the caret after the character before it, scrolling a one-line text sideways to keep it in view.</summary>
    private void PlaceCaret()
    {
        var label = textComponentV;
        if (label is null || label.isDestroyed)
        {
            if (caretImage is not null && !caretImage.isDestroyed) caretImage.enabled = false;
            return;
        }
        // Visible for the first half of each period: at 1.06 that is 0.53 s on, then 0.53 s off. A
        // rate of zero or less keeps it steadily on.
        var blinkOn = caretBlinkRate <= 0f || (EngineRuntime.Current.Time.unscaledTime - blinkStart) % caretBlinkRate < caretBlinkRate * 0.5f;
        var show = focused && blinkOn;
        // Avoids creating a caret image before one has to be shown.
        if (!show && caretImage is null) return;
        var img = EnsureCaret(label);
        img.enabled = show;
        // While focused, the work below runs even in the blink's off half, so scrolling keeps
        // following the caret.
        if (!focused) return;
        var labelRt = label.rectTransform;
        var pos = label.GetCaretPosition(DisplayCaret, out var height);
        if (!multiLine && labelRt.parent is RectTransform area)
        {
            var visible = area.rect.width;
            var left = labelRt.rect.xMin;
            var x = pos.X - left - scrollX;
            // Example: visible width 100, caret width 3 and caret 150 from the left edge give
            // scrollX 53, putting the caret at 97. Moving it back to 20 makes x -33, so scrollX
            // becomes 20.
            if (x > visible - caretWidth) scrollX = pos.X - left - visible + caretWidth;
            else if (x < 0f) scrollX = MathF.Max(0f, pos.X - left);
            var full = label.preferredWidth;
            // After deletions this pulls the text back, leaving no more room past its end than the
            // caret needs.
            scrollX = Mathf.Clamp(scrollX, 0f, MathF.Max(0f, full - visible + caretWidth));
            var ap = labelRt.anchoredPosition;
            // The label is moved only when its offset really differs, which spares needless
            // position writes.
            if (MathF.Abs(ap.X + scrollX) > 0.01f) labelRt.anchoredPosition = new Vector2(-scrollX, ap.Y);
        }
        var crt = img.rectTransform;
        crt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 1f), new Vector2(caretWidth, height),
            new Vector2(pos.X - labelRt.rect.center.X, pos.Y - labelRt.rect.center.Y));
        img.color = caretColor;
    }

    private Image EnsureCaret(Text label)
    {
        // Reused only while it is alive and under the current label; a new textComponent gets its
        // own caret.
        if (caretImage is not null && !caretImage.isDestroyed && ReferenceEquals(caretImage.transform.parent, label.transform)) return caretImage;
        var go = new GameObject("Caret", typeof(RectTransform));
        // As a child of the label, the caret moves along when the label is scrolled.
        go.transform.SetParent(label.transform, false);
        caretImage = go.AddComponent<Image>();
        caretImage.raycastTarget = false;
        caretImage.color = caretColor;
        return caretImage;
    }
}
