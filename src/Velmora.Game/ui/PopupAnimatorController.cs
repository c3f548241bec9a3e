using System.Collections;
using Velmora.Engine.UI;
using Velmora.Game.UI.Shell;

namespace Velmora.Game.UI;

/// <summary>
/// Opens and closes a popup through its animator's "OpenPopup" and "ClosePopup" states. The clips
/// call <see cref="StartEventAnimOpenPopup"/> / <see cref="EndEventAnimOpenPopup"/> (and the close
/// pair) at their start and end; a click blocker covers the popup while either runs. The owner sets
/// the close-end callback, as a rule to a step that pops the popup and does its follow-up. The
/// animator runs in real time and only while a clip plays. Coming back to the foreground restarts an
/// interrupted animation from where it stood.
/// </summary>
public sealed class PopupAnimatorController : MonoBehaviour
{
    public const string OpenState = "OpenPopup";
    public const string CloseState = "ClosePopup";
    private const string OpenSequence = "openPopup";
    private const string CloseSequence = "closePopup";
    private const string ResumeOpenSequence = "resumeOpenPopup";
    private const string ResumeCloseSequence = "resumeClosePopup";

    public Animator? animator;
    public CanvasGroup? canvasGroup;
    public GameObject? blockClickObj;
    public RectTransform? mainContentRect;
    public Action? eventEndAnimOpenPopup;
    public Action? eventEndAnimClosePopup;
    public bool isOpenAnimRuning;
    public bool isCloseAnimRuning;

    /// <summary>How many times each end callback has run (a test reads these).</summary>
    public int OpenEndCount { get; private set; }
    public int CloseEndCount { get; private set; }

    protected override void OnEnable()
    {
        isOpenAnimRuning = true;
        isCloseAnimRuning = false;
    }

    protected override void OnDisable()
    {
        isOpenAnimRuning = false;
        isCloseAnimRuning = false;
        if (animator != null) animator.enabled = false;
    }

    public void SetEventEndAnimOpenPopup(Action? callback) => eventEndAnimOpenPopup = callback;

    public void SetEventEndAnimClosePopup(Action? callback) => eventEndAnimClosePopup = callback;

    /// <summary>(Re)starts the open animation from its start.</summary>
    public void OpenAnimator()
    {
        if (!gameObject.activeInHierarchy) return;
        StopCoroutine(OpenSequence);
        StartCoroutine(OpenSequence, Open());
    }

    /// <summary>(Re)starts the close animation from its start.</summary>
    public void CloseAnimator()
    {
        if (!gameObject.activeInHierarchy) return;
        StopCoroutine(CloseSequence);
        StartCoroutine(CloseSequence, Close());
    }

    /// <summary>Calls off a close under way (the popup is shown again before it finished closing).</summary>
    public void CancelClose()
    {
        if (!isCloseAnimRuning) return;
        StopCoroutine(CloseSequence);
        StopCoroutine(ResumeCloseSequence);
        isCloseAnimRuning = false;
        eventEndAnimClosePopup = null;
    }

    private IEnumerator Open()
    {
        isOpenAnimRuning = true;
        if (canvasGroup != null) canvasGroup.alpha = 0f;
        if (animator == null)
        {
            EndEventAnimOpenPopup();
            yield break;
        }
        animator.enabled = true;
        yield return Wait.Until(() => animator == null || animator.enabled);
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        if (animator != null) animator.Play(OpenState, 0, 0f);
    }

    private IEnumerator Close()
    {
        isCloseAnimRuning = true;
        if (animator == null)
        {
            EndEventAnimClosePopup();
            yield break;
        }
        animator.enabled = true;
        yield return Wait.Until(() => animator == null || animator.enabled);
        if (animator != null) animator.Play(CloseState, 0, 0f);
    }

    public void StartEventAnimOpenPopup() { if (blockClickObj != null) blockClickObj.SetActive(true); }

    public void StartEventAnimClosePopup() { if (blockClickObj != null) blockClickObj.SetActive(true); }

    public void EndEventAnimOpenPopup()
    {
        if (blockClickObj != null) blockClickObj.SetActive(false);
        if (animator != null) animator.enabled = false;
        OpenEndCount++;
        eventEndAnimOpenPopup?.Invoke();
        isOpenAnimRuning = false;
    }

    public void EndEventAnimClosePopup()
    {
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        if (blockClickObj != null) blockClickObj.SetActive(false);
        if (animator != null) animator.enabled = false;
        CloseEndCount++;
        isCloseAnimRuning = false;
        eventEndAnimClosePopup?.Invoke();
    }

    /// <summary>Back in the foreground: an interrupted animation goes on from where it stood.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || animator == null || !gameObject.activeInHierarchy) return;
        if (isOpenAnimRuning)
        {
            StopCoroutine(OpenSequence);
            StopCoroutine(ResumeOpenSequence);
            StartCoroutine(ResumeOpenSequence, Resume(OpenState));
        }
        if (isCloseAnimRuning)
        {
            StopCoroutine(CloseSequence);
            StopCoroutine(ResumeCloseSequence);
            StartCoroutine(ResumeCloseSequence, Resume(CloseState));
        }
    }

    private IEnumerator Resume(string state)
    {
        yield return Wait.EndOfFrame;
        if (animator == null) yield break;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        var at = info.IsName(state) ? info.normalizedTime : 0f;
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        animator.enabled = true;
        animator.Play(state, 0, at);
    }

    /// <summary>Shakes the popup's content about its rest place.</summary>
    public void Shake(float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, Ease ease = Ease.OutQuad)
    {
        if (mainContentRect == null) return;
        DOTween.Kill(mainContentRect);
        mainContentRect.anchoredPosition = Vector2.Zero;
        mainContentRect.DOShakeAnchorPos(duration, strength, vibrato, randomness, fadeOut: true).SetEase(ease).SetUpdate(true);
    }

    /// <summary>
    /// The house popup animation: the content pops in (out-back from 0.6) and fades in; on close it
    /// shrinks a little and fades out. Clip events mark the start and end of each.
    /// </summary>
    public static AnimatorController BuildController(string contentPath, float openSeconds = 0.3f, float closeSeconds = 0.2f)
    {
        var controller = new AnimatorController();
        controller.AddState("Idle");
        var open = new AnimationClip(OpenState, openSeconds)
            .AddCurve<Transform>(contentPath, Curve(openSeconds, t => 0.6f + 0.4f * ShellMotion.OutBack(t)), (tr, v) => tr.localScale = new Vector3(v, v, 1f))
            .AddCurve<CanvasGroup>("", Curve(openSeconds, t => Mathf.Clamp01(t * 2f)), (g, v) => g.alpha = v)
            .AddEvent(0f, nameof(StartEventAnimOpenPopup))
            .AddEvent(openSeconds, nameof(EndEventAnimOpenPopup));
        var close = new AnimationClip(CloseState, closeSeconds)
            .AddCurve<Transform>(contentPath, Curve(closeSeconds, t => 1f - 0.25f * t), (tr, v) => tr.localScale = new Vector3(v, v, 1f))
            .AddCurve<CanvasGroup>("", Curve(closeSeconds, t => 1f - t), (g, v) => g.alpha = v)
            .AddEvent(0f, nameof(StartEventAnimClosePopup))
            .AddEvent(closeSeconds, nameof(EndEventAnimClosePopup));
        controller.AddState(OpenState, open);
        controller.AddState(CloseState, close);
        return controller;
    }

    private static AnimationCurve Curve(float seconds, Func<float, float> shape)
    {
        const int steps = 12;
        var points = new (float, float)[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var k = i / (float)steps;
            points[i] = (k * seconds, shape(k));
        }
        return AnimationCurve.Lines(points);
    }
}
