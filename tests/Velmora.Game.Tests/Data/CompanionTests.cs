/*
 * Exercises small components that react to game events or ask for popups: currency labels, the
 * time manager and the currency buttons. Each test creates a HeadlessHost first and then adds the
 * components by hand. Labels and time scale are driven by posting events, while popup requests are
 * caught by a replacement handler.
 */
using AFramework.UI;
using GameTool;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

public sealed class CompanionTests
{
    private sealed class Label : MonoBehaviour, ITextElement
    {
        public string text { get; set; } = "";
    }

    [Fact]
    public void Currency_labels_abbreviate_and_refresh_on_update_while_enabled()
    {
        using var host = new HeadlessHost();
        var data = new GameObject("GameData").AddComponent<GameData>();
        data.Coin = 1500;
        var go = new GameObject("coins");
        var label = go.AddComponent<Label>();
        var coin = go.AddComponent<TextData>();
        var levelObject = new GameObject("level");
        var levelLabel = levelObject.AddComponent<Label>();
        levelObject.AddComponent<TextData>().textType = TextType.Level;
        // The label is filled as soon as TextData is added, before an event is posted. Later
        // changes to Coin need UpdateData to reach the text.
        Assert.Equal("1.5K", label.text);

        data.Coin = 2_600_000;
        EventDispatcher.PostEvent(EventID.UpdateData);
        Assert.Equal("2.6M", label.text);
        Assert.Equal("Level: 1", levelLabel.text);

        coin.enabled = false;
        data.Coin = 7;
        EventDispatcher.PostEvent(EventID.UpdateData);
        Assert.Equal("2.6M", label.text);
    }

    [Fact]
    public void The_time_manager_follows_pause_and_continue_and_slows_the_physics_step_with_the_game()
    {
        using var host = new HeadlessHost();
        var time = new GameObject("Time").AddComponent<TimeManager>();

        EventDispatcher.PostEvent(EventID.PauseGame);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(time.isPause);
        EventDispatcher.PostEvent(EventID.ContinueGame);
        Assert.Equal(1f, Time.timeScale);

        time.Slomotion();
        // The physics step shrinks with the time scale: 0.02 times 0.5 gives 0.01.
        Assert.Equal((0.5f, 0.01f), (Time.timeScale, Time.fixedDeltaTime));
        time.DoNormal();
        Assert.Equal(1f, Time.timeScale);

        EngineObject.DestroyImmediate(time.gameObject);
        // Destroying the manager must unsubscribe it, and the event's entry goes once no listener
        // is left.
        Assert.False(EventDispatcher._listenersDict.ContainsKey(EventID.PauseGame));
    }

    [Fact]
    public void The_currency_buttons_ask_the_popup_stack_for_their_screens()
    {
        using var host = new HeadlessHost();
        var asked = new List<(string, object?)>();
        PopupRequests.PushHandler = (id, args) =>
        {
            // SingleOrDefault records null for a request without arguments and throws if there are
            // several. Coins and diamonds share one popup, told apart by true and false.
            asked.Add((id, args.SingleOrDefault()));
            return null;
        };
        var buttons = new GameObject("Currency").AddComponent<CurrencyMgr>();

        buttons.MoneyClick();
        buttons.DiamondClick();
        buttons.SettingButtonClick();

        Assert.Equal([("Popup/NotEnoughCoinPopup", (object?)true), ("Popup/NotEnoughCoinPopup", false), ("Popup/SettingPopup", true)], asked);
    }
}
