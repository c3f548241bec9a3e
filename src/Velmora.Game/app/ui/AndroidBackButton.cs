using Velmora.Engine.UI;

namespace AFramework.UI;

/// <summary>Presses its button when the back key (Escape) goes down.</summary>
public sealed class AndroidBackButton : MonoBehaviour
{
    private Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (Input.backKeyDown && button != null) button.onClick.Invoke();
    }
}
