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
        GamePopup.Show(panel);
    }

    public void OnRetry()
    {
        GamePopup.Hide(panel);
        if (SplashSceneManager.Exists()) SplashSceneManager.Instance.CheckRetry();
    }
}
