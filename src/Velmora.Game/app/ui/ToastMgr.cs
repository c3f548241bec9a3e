/*
 * Shows short messages in a pill that pops in, holds and fades out. Show posts its work to the
 * runtime; the posted action sets the text, activates the panel and restarts the coroutine named
 * toast, which runs Animate. Build makes the pill and fills the fields that Show and Animate read,
 * so until it has run, or a scene has set them, a message is recorded but not seen.
 */
using System.Collections;
using Velmora.Engine.UI;
using Velmora.Game.App.Core;
using Velmora.Game.UI.Shell;

namespace AFramework.UI;

/// <summary>A short message at the bottom of the screen. <see cref="Show"/> may be called from any thread.</summary>
public sealed class ToastMgr : SingletonMonoBehaviour<ToastMgr>
{
    public const float HoldSeconds = 1.8f;

    public Text? toastText;
    public Text? toastTextmesh;
    public GameObject? panel;
    public CanvasGroup? group;

    private EngineRuntime? runtime;

    /// <summary>The last message shown, for the log and tests.</summary>
    public string LastMessage { get; private set; } = "";

    public int ShownCount { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        runtime = EngineRuntime.Current;
        if (panel != null) panel.SetActive(false);
    }

    /// <summary>Shows a message; the callback is not called (the panel hides itself).</summary>
    public void Show(string mess, Action? callBack)
    {
        var target = runtime ?? EngineRuntime.Current;
        target.Post(() =>
        {
            // The posted action may run after this component is destroyed, so the object is tested
            // before any state is touched.
            if (!this) return;
            // The message and the count are kept even when there is no panel to show them on.
            LastMessage = mess;
            ShownCount++;
            if (toastText != null) toastText.text = mess;
            if (toastTextmesh != null) toastTextmesh.text = mess;
            if (panel == null) return;
            panel.SetActive(true);
            // A run left over from an earlier message would reach its own SetActive(false) and
            // hide the new message early, so it is stopped by name first.
            StopCoroutine("toast");
            StartCoroutine("toast", Animate());
        });
    }

    private IEnumerator Animate()
    {
        if (group == null || panel == null) yield break;
        var t = panel.transform;
        yield return ShellMotion.PopIn(t, group, 0.2f);
        yield return Wait.Realtime(HoldSeconds);
        yield return ShellMotion.Fade(group, 0f, 0.35f);
        panel.SetActive(false);
    }

    /// <summary>Builds the toast pill on an overlay canvas.</summary>
    public static ToastMgr Build(Transform canvas, GameObject host)
    {
        var toast = host.AddComponent<ToastMgr>();
        var pill = UIFactory.CreateImage(canvas, "Toast", UISprites.Rounded(), new Color(0.09f, 0.07f, 0.18f, 0.92f));
        UIFactory.Place(pill.rectTransform, new Vector2(0.5f, 0f), new Vector2(900f, 110f), new Vector2(0f, 250f), new Vector2(0.5f, 0.5f));
        pill.raycastTarget = false;
        var text = UIFactory.CreateText(pill.rectTransform, "Text", "", 42, Color.white);
        UIFactory.Stretch(text.rectTransform, 30f, 30f, 8f, 8f);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 22;
        text.resizeTextMaxSize = 42;
        toast.toastText = text;
        toast.panel = pill.gameObject;
        toast.group = pill.gameObject.AddComponent<CanvasGroup>();
        toast.group.blocksRaycasts = false;
        // The panel field is set only after AddComponent returns, so an Awake that runs inside
        // that call finds it null; the pill is therefore hidden here.
        pill.gameObject.SetActive(false);
        return toast;
    }
}
