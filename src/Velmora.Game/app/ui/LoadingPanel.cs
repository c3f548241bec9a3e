using System.Collections;
using Velmora.Engine.UI;

namespace AFramework.UI;

/// <summary>A waiting panel that never stays longer than 20 s, whatever else forgets to hide it.</summary>
public sealed class LoadingPanel : MonoBehaviour
{
    public const float HideAfterSeconds = 20f;

    public GameObject? panel;
    public Button? retryButton;

    protected override void OnEnable() => StartCoroutine("autoHide", HideLater());

    private IEnumerator HideLater()
    {
        yield return Wait.Realtime(HideAfterSeconds);
        gameObject.SetActive(false);
    }
}
