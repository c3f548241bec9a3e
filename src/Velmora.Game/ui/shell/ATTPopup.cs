using Velmora.Game.App.Core;

namespace Velmora.Game.UI.Shell;

/// <summary>
/// The tracking-permission explanation. A desktop offers no tracking-permission prompt, so
/// <see cref="CheckATTReadly"/> answers false and the start-up goes on at once.
/// </summary>
public sealed class ATTPopup : SingletonMonoBehaviour<ATTPopup>
{
    public const string ShowedATTKey = "ShowedATT";

    public GameObject? attPreObject;
    public Action? nextAction;

    /// <summary>Whether the operating system offers a tracking-permission prompt.</summary>
    public static bool PlatformHasTrackingPrompt => false;

    public static bool ShowedATT => PlayerPrefs.GetInt(ShowedATTKey) == 1;

    public bool CheckATTReadly(Action? callBack)
    {
        if (!PlatformHasTrackingPrompt || ShowedATT) return false;
        nextAction += callBack;
        GamePopup.Show(attPreObject);
        return true;
    }

    public void NextClick()
    {
        GamePopup.Hide(attPreObject);
        var next = nextAction;
        nextAction = null;
        next?.Invoke();
    }
}
