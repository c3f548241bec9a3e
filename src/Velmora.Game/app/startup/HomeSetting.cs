using GameTool;
using Velmora.Game.App.Audio;

namespace Velmora.Game.App.Startup;

/// <summary>The home screen's settings button on the legacy page switcher.</summary>
public sealed class HomeSetting : MonoBehaviour
{
    public void SettingClick()
    {
        AudioManager.Instance.Shot("button");
        UIManager.Instance.ShowPage("SettingPage");
    }
}
