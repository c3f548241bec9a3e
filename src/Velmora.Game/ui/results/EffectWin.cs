using System.Collections;
using Velmora.Game.Night;

namespace Velmora.Game.UI.Results;

/// <summary>Part of the night's victory scenery: shakes the night camera <see cref="timeShake"/> seconds after it appears. It does not hide itself.</summary>
public sealed class EffectWin : BaseEffect
{
    public float timeShake = 0.4f;

    protected override void OnEnable()
    {
        StopCoroutine("shakeWin");
        StartCoroutine("shakeWin", ShakeLater());
    }

    private IEnumerator ShakeLater()
    {
        yield return Wait.Seconds(timeShake);
        if (CameraController.Exists()) CameraController.Instance.ShakeCamera(0);
    }
}
