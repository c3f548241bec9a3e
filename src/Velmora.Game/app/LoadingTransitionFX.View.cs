/*
 * Builds the loading overlay and animates it. Build assembles the pieces hidden and hands the two
 * clip sequences to the animator. The in clip starts the runner, blocks clicks and fades the
 * overlay up; the out clip fades it down, then unblocks clicks and stops the runner. Each finishes
 * with its own end event. ApplyFill draws a progress value on the bar and percent text, while Run
 * reads fillAmount every frame to keep the runner level with the bar.
 */
using System.Collections;
using Velmora.Engine.UI;

namespace Velmora.Game;

public sealed partial class LoadingTransitionFX
{
    public Image? fillProgressImage;
    public Image? characterSkeleton;
    public Text? percentText;
    public CanvasGroup? group;

    private Color characterColour = Color.Hex("#3BA7FF");

    partial void ApplyFill(float value)
    {
        if (fillProgressImage is not null)
        {
            fillProgressImage.fillAmount = value;
            // The bar is a rounded strip that grows, so its ends stay round at every length.
            if (fillProgressImage.type != Image.Type.Filled)
            {
                // Width comes from the right anchor, so 0.5 covers half of the inner track. Only
                // the bar is clamped; the text below prints the value as given.
                var rt = fillProgressImage.rectTransform;
                rt.anchorMax = new Vector2(Math.Clamp(value, 0f, 1f), 1f);
                fillProgressImage.enabled = value > 0.02f;
            }
        }
        if (percentText is not null) percentText.text = $"{MathF.Round(value * 100f)}%";
    }

    /// <summary>Dresses the loading character in a colour and one of the loading skins, and sets it running.</summary>
    public void RandomSkinCharacter()
    {
        var skin = Utils.GetRandom(GameData.ListIdSkin);
        var colours = new[] { "#3BA7FF", "#FF4F5E", "#37C85A", "#FFC72C", "#A15CFF", "#FF9A1F", "#36E0FF", "#FF7EB6" };
        var colour = GameData.I is { } data ? data.ColorSelectedID : 0;
        // Abs keeps the index from going negative and the remainder wraps it: colour 3 with skin 7
        // gives 10 % 8 = 2, the green.
        characterColour = Color.Hex(colours[Math.Abs(colour + skin) % colours.Length]);
        // Stopping the earlier run first keeps two loops from moving the same character.
        StopCoroutine("run");
        StartCoroutine("run", Run());
    }

    /// <summary>
    /// Loops until stopped by its "run" key. Unscaled time keeps it moving when the time scale is
    /// zero.
    /// </summary>
    private IEnumerator Run()
    {
        if (characterSkeleton is null) yield break;
        var frame = 0;
        var rt = characterSkeleton.rectTransform;
        var baseY = rt.anchoredPosition.Y;
        for (var t = 0f; ; t += Time.unscaledDeltaTime)
        {
            var f = (int)(t * 8f) % 2;
            // Repaints only when the pose flips, eight times a second. The t == 0 test forces the
            // first paint, since frame already equals pose 0.
            if (f != frame || t == 0f) characterSkeleton.sprite = ShellArt.Runner(characterColour, frame = f);
            // Fill 0, 0.5 and 1 put the character at x -460, 0 and 460. The hop is added to the
            // starting height, so it does not build up.
            rt.anchoredPosition = new Vector2(-460f + 920f * fillAmount, baseY + MathF.Abs(MathF.Sin(t * 12f)) * 14f);
            yield return null;
        }
    }

    /// <summary>Builds the overlay on the shell canvas, hidden, with its two clips.</summary>
    public static LoadingTransitionFX Build(Transform canvas)
    {
        var root = UIFactory.Create("LoadingTransition", canvas);
        UIFactory.Stretch(root);
        var fx = root.gameObject.AddComponent<LoadingTransitionFX>();
        fx.group = root.gameObject.AddComponent<CanvasGroup>();
        var bg = UIFactory.CreateImage(root, "Backdrop", ShellArt.NightBackdrop());
        UIFactory.Stretch(bg.rectTransform);

        var title = UIFactory.CreateLabel(root, "Title", "Monster Night", 120, ShellArt.Outline);
        UIFactory.Place(title.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(1400f, 170f), new Vector2(0f, 170f));
        var sub = UIFactory.CreateText(root, "Loading", "Loading...  加载中", 48, ShellArt.Lamp);
        UIFactory.Place(sub.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(1000f, 70f), new Vector2(0f, 40f));

        var track = UIFactory.CreateImage(root, "Track", UISprites.Rounded(), ShellArt.Outline);
        UIFactory.Place(track.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(1000f, 64f), new Vector2(0f, -200f));
        var inner = UIFactory.CreateImage(track.rectTransform, "Inner", UISprites.Rounded(), ShellArt.NightWallTop);
        UIFactory.Stretch(inner.rectTransform, 8f, 8f, 8f, 8f);
        var fill = UIFactory.CreateImage(inner.rectTransform, "Fill", UISprites.Button(UIPalette.Primary));
        // Anchored to the left edge with no width; ApplyFill widens it by moving anchorMax.
        fill.rectTransform.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        fill.raycastTarget = false;
        fx.fillProgressImage = fill;
        var pct = UIFactory.CreateLabel(root, "Percent", "0%", 40, ShellArt.Outline);
        UIFactory.Place(pct.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(300f, 60f), new Vector2(0f, -280f));
        fx.percentText = pct;

        var runner = UIFactory.CreateImage(root, "Character", ShellArt.Runner(Color.Hex("#3BA7FF"), 0));
        UIFactory.Place(runner.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(190f, 209f), new Vector2(-460f, -80f));
        runner.raycastTarget = false;
        fx.characterSkeleton = runner;

        var clips = root.gameObject.AddComponent<UIClipAnimator>();
        clips.AddClip(ClipIn, fx.ClipInSequence);
        clips.AddClip(ClipOut, fx.ClipOutSequence);
        fx.animator = clips;
        // Hidden by alpha with the object left active, so its coroutines can start; clicks pass
        // through until the in clip.
        fx.group.alpha = 0f;
        fx.group.blocksRaycasts = false;
        return fx;
    }

    private IEnumerator ClipInSequence()
    {
        RandomSkinCharacter();
        if (group is null) yield break;
        // Set before the fade, so clicks are already caught while the overlay is still faint.
        group.blocksRaycasts = true;
        yield return ShellMotion.Fade(group, 1f, 0.3f);
        EndLoadingInAnimEvent();
    }

    private IEnumerator ClipOutSequence()
    {
        if (group is null) yield break;
        yield return ShellMotion.Fade(group, 0f, 0.35f);
        group.blocksRaycasts = false;
        StopCoroutine("run");
        EndLoadingOutAnimEvent();
    }
}
