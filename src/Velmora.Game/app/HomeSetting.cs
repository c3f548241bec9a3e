using GameTool;

namespace Velmora.Game;

/// <summary>The home screen's settings button on the legacy page switcher.</summary>
public sealed class HomeSetting : MonoBehaviour
{
    public void SettingClick()
    {
        AudioManager.Instance.Shot("button");
        UIManager.Instance.ShowPage("SettingPage");
    }
}
