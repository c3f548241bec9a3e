/*
 * Works the sample shop popup as a user would: watches it open, types a name, closes it and opens
 * it again. Clicks are aimed at the centre of a named control, so the names must match the scene's
 * objects.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Game;
using Velmora.Game.Scenes;

namespace Velmora.Samples.Tests;

public sealed class UISampleSceneTests
{
    /// <summary>
    /// The control has to be in the scene when this is called, since the result of Find is used
    /// unchecked.
    /// </summary>
    private static Vector2 CentreOf(string name) => RectTransformUtility.GetScreenRect((RectTransform)GameObject.Find(name)!.transform).center;

    [Fact]
    public void The_popup_scales_in_closes_reopens_and_its_controls_work()
    {
        using var host = new HeadlessHost(width: 1280, height: 720, record: true);
        SampleScenes.Register();
        SceneManager.LoadScene("UISample");
        host.RunFrames(3);
        var window = GameObject.Find("Window")!.transform;
        Assert.True(window.localScale.X < 0.95f, "still scaling in");
        host.RunFor(0.5);
        Assert.Equal(1f, window.localScale.X, 3);
        Assert.Contains("商店 Shop", host.Recorder!.Texts);
        Assert.Contains("Item 1", host.Recorder.Texts);

        // The click gives the field the focus, the typed text gets a frame to arrive, and Return
        // then submits it.
        host.Click(CentreOf("PlayerName"));
        host.Input.TypeText("小红");
        host.RunFrames(1);
        host.PressKey(KeyCode.Return);
        Assert.Equal("Hello, <color=#37C85A>小红</color>!", GameObject.Find("Status")!.GetComponent<Text>()!.text);

        host.Click(CentreOf("CloseButton"));
        host.RunFor(0.5);
        Assert.Null(GameObject.Find("ShopPopup"));

        host.Click(CentreOf("OpenButton"));
        host.RunFor(0.5);
        Assert.NotNull(GameObject.Find("ShopPopup"));
        // The transform was found before closing, so this check needs the popup to come back as
        // the same object.
        Assert.Equal(1f, window.localScale.X, 3);
    }
}
