/*
 * Reports through TrackingManager, with the screen's name as the parameter key. In Screen mode one
 * event goes out at Start; otherwise Start only attaches listeners to the Button and Toggle that
 * GetComponent finds, and each later press or change sends the button's name.
 */
using Velmora.Engine.UI;
using Velmora.Game;
using static Velmora.Analytics.AnalyticID;

namespace Velmora.Analytics;

public enum TrackingType
{
    Screen = 0,
    Button = 1,
}

/// <summary>Reports a screen appearing, or a button of it being pressed, as "screen_follow".</summary>
public sealed class ScreenAnalytics : MonoBehaviour
{
    public ScreenID screenID;
    public ButtonID buttonID;
    public TrackingType trackingType = TrackingType.Button;

    protected override void Start()
    {
        if (trackingType == TrackingType.Screen)
        {
            Send("screen_appear");
            return;
        }
        var button = GetComponent<Button>();
        if (button != null) button.onClick.AddListener(() => Send(buttonID.ToString()));
        var toggle = GetComponent<Toggle>();
        // The new state is discarded, so switching on and off report alike.
        if (toggle != null) toggle.onValueChanged.AddListener(_ => Send(buttonID.ToString()));
    }

    private void Send(string value) =>
        TrackingManager.Instance.TrackEvent("screen_follow", new Dictionary<string, object> { [screenID.ToString()] = value });
}
