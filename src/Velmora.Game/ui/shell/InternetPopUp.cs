using System.Collections;
using Velmora.Engine.UI;
using Velmora.Game.App.Core;
using Velmora.Game.Services.Connectivity;

namespace Velmora.Game.UI.Shell;

/// <summary>The blocking no-internet popup: the game is frozen while it shows; a successful retry closes it.</summary>
public sealed class InternetPopUp : MonoBehaviour
{
    public Button? retryButton;
    public string linkCheck = "";

    protected override void Awake()
    {
        linkCheck = GameSettings.Current.connectivity.probeAddress;
        if (retryButton != null) retryButton.onClick.AddListener(OnRetry);
    }

    protected override void OnEnable() => Time.timeScale = 0f;

    // Something else may restart the game under the popup; it stays frozen until a retry succeeds.
    protected override void Update()
    {
        if (GetComponent<PopupView>() is not { IsOpen: false }) Time.timeScale = 0f;
    }

    public void OnRetry()
    {
        if (IsCoroutineRunning("retry")) return;
        StartCoroutine("retry", Retry());
    }

    private IEnumerator Retry()
    {
        var task = InternetChecker.Probe(linkCheck);
        while (!task.IsCompleted) yield return null;
        if (!task.Result.ok)
        {
            Log.Info("connection unavailable ");
            yield break;
        }
        Time.timeScale = 1f;
        if (InternetChecker.Exists())
        {
            InternetChecker.Instance.isOpenInternetPopup = false;
            InternetChecker.Instance.isHaveConnection = true;
        }
        Log.Info("connection available ");
        GamePopup.Hide(gameObject);
    }

    public void EventEndAnimClose() => GamePopup.Hide(gameObject);
}
