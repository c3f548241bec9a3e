/*
 * Checks shell behaviour in a headless host: toasts raised off the main thread, escape acting on a
 * back button, the tracking prompt, and the filter on remote links. Each test builds its own host;
 * one boots through to the home screen, the others only install the game. State that depends on
 * the main loop is read after frames have run, while the prompt and the links answer in the call
 * itself.
 */
using AFramework.UI;
using Velmora.Game.Services;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI.Shell;

namespace Velmora.Game.Tests.App.UI;

public sealed class ShellScreenTests
{
    [Fact]
    public void A_toast_asked_for_from_another_thread_shows_on_the_main_thread_and_hides_itself()
    {
        using var host = new HeadlessHost(seed: 1);
        ShellWorld.BootToHome(host);
        var toast = ToastMgr.Instance;
        var worker = new Thread(() => toast.Show("你好 from a worker", null));
        worker.Start();
        // Joining first means the worker's call has fully returned, so the old message seen next
        // shows that a toast waits for a frame and is not merely late.
        worker.Join();
        Assert.NotEqual("你好 from a worker", toast.LastMessage);

        host.RunFrames(1);
        Assert.Equal("你好 from a worker", toast.LastMessage);
        Assert.Equal("你好 from a worker", toast.toastText!.text);
        Assert.True(toast.panel!.activeSelf);

        host.RunFor(3);
        Assert.False(toast.panel.activeSelf);
    }

    [Fact]
    public void The_back_button_presses_its_button_when_escape_goes_down()
    {
        using var host = new HeadlessHost(seed: 2);
        GameBoot.Install(host.Runtime);
        var canvas = Velmora.Engine.UI.UIFactory.CreateCanvas("C").transform;
        var button = Velmora.Engine.UI.UIFactory.CreateButton(canvas, "Back", "Back");
        button.gameObject.AddComponent<AndroidBackButton>();
        var presses = 0;
        button.onClick.AddListener(() => presses++);
        host.RunFrames(1);
        host.PressKey(KeyCode.Escape);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_tracking_prompt_does_not_exist_on_the_desktop_so_the_start_up_goes_on_at_once()
    {
        using var host = new HeadlessHost(seed: 3);
        GameBoot.Install(host.Runtime);
        var att = new GameObject("ATT").AddComponent<ATTPopup>();
        var ran = false;
        // The result is false and the callback is neither run nor kept in nextAction, so the
        // caller itself has to carry on.
        Assert.False(att.CheckATTReadly(() => ran = true));
        Assert.False(ran);
        Assert.Null(att.nextAction);
    }

    [Theory]
    [InlineData("https://example.org/games/star-drift", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://x.org/a b; rm -rf ~", true)]
    public void Only_web_addresses_from_remote_data_are_opened_and_they_go_out_as_one_escaped_address(string link, bool opened)
    {
        // The last case is accepted for its https scheme in spite of its spaces and shell
        // characters; the recorded address must then hold no space.
        using var host = new HeadlessHost(seed: 4);
        GameBoot.Install(host.Runtime);
        Assert.Equal(opened, ExternalLinks.Open(link));
        Assert.Equal(opened ? 1 : 0, ExternalLinks.Opened.Count);
        if (opened) Assert.DoesNotContain(" ", ExternalLinks.Opened[0]);
    }
}
