namespace Velmora.Game.Night;

/// <summary>Hides its object a while after it is shown (the day caption).</summary>
public sealed class HideAfter : MonoBehaviour
{
    public float seconds = 3f;

    protected override void OnEnable() => Invoke("hide", () => gameObject.SetActive(false), seconds);
}
