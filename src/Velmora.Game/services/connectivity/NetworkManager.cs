using Velmora.Engine.UI;
using Velmora.Game.App.Core;
using Velmora.Game.App.Startup;
using Velmora.Game.UI;

namespace Velmora.Game.Services.Connectivity;

/// <summary>The splash scene's retry panel, shown when the start-up needs the network and finds none.</summary>
public sealed class NetworkManager : SingletonMonoBehaviour<NetworkManager>
{
    public GameObject? panel;
    public Button? retryButton;

    protected override void Awake()
    {
        base.Awake();
        if (retryButton != null) retryButton.onClick.AddListener(OnRetry);
    }

    public void ShowPanel()
    {
        GamePopup.Show(panel);
    }

    public void OnRetry()
    {
        GamePopup.Hide(panel);
        if (SplashSceneManager.Exists()) SplashSceneManager.Instance.CheckRetry();
    }
}
