using Velmora.Engine.UI;

namespace Velmora.Game;

/// <summary>The splash scene's retry panel, shown when the start-up needs the network and finds none.</summary>
public sealed class NetworkManager : SingletonMonoBehaviour<NetworkManager>
{
    public GameObject? panel;
    public Button? retryButton;

    protected override void Awake()
    {
        base.Awake();
        retryButton?.onClick.AddListener(OnRetry);
    }

    public void ShowPanel()
    {
        if (panel != null) panel.SetActive(true);
    }

    public void OnRetry()
    {
        if (panel != null) panel.SetActive(false);
        if (SplashSceneManager.Exists()) SplashSceneManager.Instance.CheckRetry();
    }
}
