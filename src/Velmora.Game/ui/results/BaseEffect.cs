using System.Collections;

namespace Velmora.Game.UI.Results;

/// <summary>An effect that hides itself <see cref="duration"/> seconds after it is shown (and so goes back to its pool).</summary>
public class BaseEffect : MonoBehaviour
{
    public float duration = 1.5f;

    protected override void OnEnable()
    {
        StopCoroutine("hideEffect");
        StartCoroutine("hideEffect", HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(duration);
        gameObject.SetActive(false);
    }
}
