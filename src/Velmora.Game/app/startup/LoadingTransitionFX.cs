using System.Collections;
using Velmora.Game.App.Core;
using Velmora.Game.UI.Shell;

namespace Velmora.Game.App.Startup;

/// <summary>
/// The persistent full-screen loading overlay: plays "LoadingTransitionIn" and "LoadingTransitionOut",
/// fills its progress bar on real time and shows a running survivor while a scene loads.
/// </summary>
public sealed partial class LoadingTransitionFX : SingletonMonoBehaviour<LoadingTransitionFX>
{
    public const string ClipIn = "LoadingTransitionIn";
    public const string ClipOut = "LoadingTransitionOut";
    private const string FillSequence = "FillLoading";

    public UIClipAnimator? animator;
    public Action? callBackEndAnimInEvent;
    public Action? callBackEndAnimOutEvent;

    private float fillAmount;

    /// <summary>The progress shown by the bar, 0..1.</summary>
    public float FillAmount => fillAmount;

    /// <summary>True from the start of the in-clip until the out-clip has ended.</summary>
    public bool IsShowing { get; private set; }

    public void ActiveLoading(Action? callBack)
    {
        callBackEndAnimInEvent = callBack;
        StopCoroutine(FillSequence);
        SetFill(0f);
        IsShowing = true;
        PlayClip(ClipIn);
    }

    /// <summary>Tweens the fill to <paramref name="percent"/> at <paramref name="speed"/> fill units per second of real time, easing in and out.</summary>
    public void FillLoading(float percent, float speed, Action? callBack)
    {
        StopCoroutine(FillSequence);
        StartCoroutine(FillSequence, Fill(percent, speed, callBack));
    }

    public void DisableLoading(Action? callBack)
    {
        callBackEndAnimOutEvent = callBack;
        PlayClip(ClipOut);
    }

    public void EndLoadingInAnimEvent() => callBackEndAnimInEvent?.Invoke();

    public void EndLoadingOutAnimEvent()
    {
        IsShowing = false;
        callBackEndAnimOutEvent?.Invoke();
    }

    private IEnumerator Fill(float target, float speed, Action? callBack)
    {
        var from = fillAmount;
        var duration = speed > 0f ? MathF.Abs(target - from) / speed : 0f;
        for (var t = 0f; t < duration; t += Time.unscaledDeltaTime)
        {
            SetFill(from + (target - from) * InOutQuad(t / duration));
            yield return null;
        }
        SetFill(target);
        callBack?.Invoke();
    }

    private static float InOutQuad(float x) => x < 0.5f ? 2f * x * x : 1f - MathF.Pow(-2f * x + 2f, 2f) / 2f;

    private void SetFill(float value)
    {
        fillAmount = value;
        ApplyFill(value);
    }

    private void PlayClip(string clip)
    {
        if (animator != null) animator.Play(clip);
        else if (clip == ClipIn) EndLoadingInAnimEvent();
        else EndLoadingOutAnimEvent();
    }

    partial void ApplyFill(float value);
}
