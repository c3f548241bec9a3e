/*
 * Types into an InputField through simulated keys and clicks, and checks its text, focus, events
 * and drawn strings. Setup turns recording on so that tests can read the drawn strings from the
 * host's Recorder. Typed text is queued on the input and takes effect in the next frame, so each
 * TypeText is followed by RunFrames before the text is checked.
 */
using Velmora.Engine.UI;
using static Velmora.Engine.Tests.UI.UITestKit;

namespace Velmora.Engine.Tests.UI;

public sealed class InputFieldTests
{
    /// <summary>
    /// The caller must dispose the host. A limit of 0 means no limit of the field's own, leaving
    /// only HardCharacterLimit.
    /// </summary>
    private static (HeadlessHost host, InputField field) Setup(int limit = 0)
    {
        var host = new HeadlessHost(width: 1280, height: 720, record: true);
        var canvas = UIFactory.CreateCanvas();
        var field = UIFactory.CreateInputField(canvas.transform, "Name", "Your name");
        field.characterLimit = limit;
        host.RunFrames(1);
        return (host, field);
    }

    [Fact]
    public void Clicking_focuses_and_Latin_and_Chinese_text_types_in_at_the_caret()
    {
        var (host, field) = Setup();
        using var _ = host;
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        Assert.Contains("Your name", host.Recorder!.Texts);

        // Text typed without focus is dropped, not held back until the field is clicked.
        host.Input.TypeText("ignored");
        host.RunFrames(1);
        Assert.Equal("", field.text);

        host.Click(ScreenCentre(field.rectTransform));
        Assert.True(field.isFocused);
        host.Input.TypeText("Hi ");
        host.RunFrames(1);
        host.Input.TypeText("你好");
        host.RunFrames(1);
        Assert.Equal("Hi 你好", field.text);
        // Three typed characters in one frame raise one change event, not three.
        Assert.Equal(new[] { "Hi ", "Hi 你好" }, changes);

        // Two steps left put the caret before 你. After 小 is inserted there, Backspace removes it
        // again and Delete takes 你 from the other side, leaving "Hi 好".
        host.PressKey(KeyCode.LeftArrow);
        host.PressKey(KeyCode.LeftArrow);
        host.Input.TypeText("小");
        host.RunFrames(1);
        Assert.Equal("Hi 小你好", field.text);
        host.PressKey(KeyCode.Backspace);
        host.PressKey(KeyCode.Delete);
        Assert.Equal("Hi 好", field.text);
        host.PressKey(KeyCode.Home);
        host.Input.TypeText("¡");
        host.RunFrames(1);
        host.PressKey(KeyCode.End);
        host.Input.TypeText("😀!");
        host.RunFrames(1);
        Assert.Equal("¡Hi 好😀!", field.text);
        // The emoji is two chars in a .NET string, so the second Backspace must remove both or
        // half a surrogate pair would stay behind.
        host.PressKey(KeyCode.Backspace);
        host.PressKey(KeyCode.Backspace);
        Assert.Equal("¡Hi 好", field.text);

        // Clears strings recorded in earlier frames; otherwise the placeholder drawn at the start
        // would still be found.
        host.Recorder.Reset();
        host.RunFrames(1);
        Assert.Contains("¡Hi 好", host.Recorder.Texts);
        Assert.DoesNotContain("Your name", host.Recorder.Texts);
    }

    [Fact]
    public void Enter_submits_the_limit_holds_and_a_click_elsewhere_ends_the_edit()
    {
        var (host, field) = Setup(limit: 5);
        using var _ = host;
        var submitted = new List<string>();
        var ended = new List<string>();
        field.onSubmit.AddListener(submitted.Add);
        field.onEndEdit.AddListener(ended.Add);

        host.Click(ScreenCentre(field.rectTransform));
        host.Input.TypeText("abcdefgh");
        host.RunFrames(1);
        // Input over the limit is cut to what fits, not refused as a whole.
        Assert.Equal("abcde", field.text);
        host.PressKey(KeyCode.Return);
        // Return raises both submit and end-edit, and also takes the focus away.
        Assert.Equal(new[] { "abcde" }, submitted);
        Assert.Equal(new[] { "abcde" }, ended);
        Assert.False(field.isFocused);

        host.Input.TypeText("x");
        host.RunFrames(1);
        Assert.Equal("abcde", field.text);

        host.Click(ScreenCentre(field.rectTransform));
        // Removes the last letter, as the caret is at the end of the text after the click.
        host.PressKey(KeyCode.Backspace);
        host.Click(new Vector2(5, 5));
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "abcde", "abcd" }, ended);

        // Escape gives the edit up.
        host.Click(ScreenCentre(field.rectTransform));
        host.Input.TypeText("z");
        host.RunFrames(1);
        host.PressKey(KeyCode.Escape);
        // The typed z is undone: Escape restores the text the field had when this edit began.
        Assert.Equal("abcd", field.text);
    }

    [Fact]
    public void A_huge_paste_and_tags_are_taken_as_plain_text()
    {
        var (host, field) = Setup();
        using var _ = host;
        host.Click(ScreenCentre(field.rectTransform));
        host.Input.TypeText(new string('w', 100_000));
        host.RunFrames(1);
        // The hard limit applies even though the field's own limit is 0.
        Assert.Equal(InputField.HardCharacterLimit, field.text.Length);

        field.text = "<color=red>x</color>";
        host.Recorder!.Reset();
        host.RunFrames(1);
        // The recorder sees the tags as literal characters, so the field draws them without
        // reading them as markup.
        Assert.Contains("<color=red>x</color>", host.Recorder.Texts);
    }
}
