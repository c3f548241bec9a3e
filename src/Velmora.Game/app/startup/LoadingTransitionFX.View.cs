/*
 * Builds the loading overlay, draws its progress and runs the character animation and the two
 * fades that the overlay's other half starts by clip name. Build makes the hierarchy in code and
 * registers both sequences with the animator, so it has to run before the clips can play. The
 * in-clip dresses the runner, blocks input, fades up and then raises the in-event; the out-clip
 * fades down, releases input, stops the runner and raises the out-event. Bar and runner share
 * fillAmount: SetFill stores it and calls ApplyFill, while the Run loop reads it each frame.
 */
using System.Collections;
using Velmora.Engine.UI;
using Velmora.Game.App.Core;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.UI.Shell;

namespace Velmora.Game.App.Startup;

public sealed partial class LoadingTransitionFX
{
    public Image? fillProgressImage;
    public SkeletonGraphic? characterSkeleton;
    public Text? percentText;
    public CanvasGroup? group;


    partial void ApplyFill(float value)
    {
        if (fillProgressImage != null)
        {
            // Enough by itself for a Filled image; other image types are sized through their
            // anchors below.
            fillProgressImage.fillAmount = value;
            // The bar is a rounded strip that grows, so its ends stay round at every length.
            if (fillProgressImage.type != Image.Type.Filled)
            {
                // The right anchor is the progress as a share of the parent's width, so 0.25
                // covers a quarter of the inner track. The clamp keeps the strip inside it.
                var rt = fillProgressImage.rectTransform;
                rt.anchorMax = new Vector2(Math.Clamp(value, 0f, 1f), 1f);
                // At 2% or less the strip is hidden, being too narrow to show its rounded ends.
                fillProgressImage.enabled = value > 0.02f;
            }
        }
        if (percentText != null) percentText.text = $"{MathF.Round(value * 100f)}%";
    }

    /// <summary>Dresses the loading character in the player's colour and a random skin, and sets it running.</summary>
    public void RandomSkinCharacter()
    {
        // The runner wakes (and its rig is made) the first time the overlay shows, not while the game starts.
        if (characterSkeleton != null && !characterSkeleton.gameObject.activeSelf) characterSkeleton.gameObject.SetActive(true);
        // Without a skeleton the runner is skipped, and the fade and bar carry on.
        if (characterSkeleton?.skeleton is not { } skeleton) return;
        var data = GameData.I;
        var skin = Utils.GetRandom(GameData.ListIdSkin);
        var special = data != null && data.IsSpecialSkin(skin);
        var colour = data != null ? data.ColorSelectedID : 0;
        // Two skins are combined, one for colour and one for clothing: colour 2 with ordinary skin
        // 5 gives "Color/C2" and "Clothes/Cl5". Without player data the colour is 0 and the skin
        // counts as ordinary.
        skeleton.MixSkins(new[] { "Color/C" + colour, (special ? "Special/Cl" : "Clothes/Cl") + skin });
        skeleton.SetSlotsToSetupPose();
        characterSkeleton.AnimationState?.SetAnimation(0, Utils.GetRandom(Night.CharacterState.Run) ?? "run", true);
        // Ends a loop left from an earlier showing, so that two never move the runner at once.
        StopCoroutine("run");
        StartCoroutine("run", Run());
    }

    /// <summary>
    /// Moves x from -460 at 0 to 460 at 1, passing 0 at half, which stays 40 units inside each end
    /// of the 1000-wide track. The loop has no exit of its own and lasts until "run" is stopped.
    /// </summary>
    private IEnumerator Run()
    {
        if (characterSkeleton == null) yield break;
        var rt = (RectTransform)characterSkeleton.transform;
        while (true)
        {
            // The runner keeps pace with the bar beneath it.
            rt.anchoredPosition = new Vector2(-460f + 920f * fillAmount, rt.anchoredPosition.Y);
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
        var fill = UIFactory.CreateImage(inner.rectTransform, "Fill", UISprites.Button(Palette.Primary));
        fill.rectTransform.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        fill.raycastTarget = false;
        fx.fillProgressImage = fill;
        var pct = UIFactory.CreateLabel(root, "Percent", "0%", 40, ShellArt.Outline);
        UIFactory.Place(pct.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(300f, 60f), new Vector2(0f, -280f));
        fx.percentText = pct;

        var runnerRect = UIFactory.Create("Character", root);
        UIFactory.Place(runnerRect, new Vector2(0.5f, 0.5f), new Vector2(190f, 209f), new Vector2(-460f, -150f));
        // Deactivated before the component is added, so the settings below are in place when
        // RandomSkinCharacter first activates it.
        runnerRect.gameObject.SetActive(false);
        var runner = runnerRect.gameObject.AddComponent<SkeletonGraphic>();
        runner.referencePixelsPerUnit = 120f;
        // The fill also advances on unscaled time, so both keep moving when game time is paused.
        runner.unscaledTime = true;
        runner.startingAnimation = "run";
        runner.skeletonDataAsset = SkeletonDataAsset.Load("survivor");
        fx.characterSkeleton = runner;

        var clips = root.gameObject.AddComponent<UIClipAnimator>();
        clips.AddClip(ClipIn, fx.ClipInSequence);
        clips.AddClip(ClipOut, fx.ClipOutSequence);
        // Without an animator PlayClip skips the fades and raises the end events at once.
        fx.animator = clips;
        // Hidden through alpha while the object stays active, so it can still run coroutines.
        fx.group.alpha = 0f;
        fx.group.blocksRaycasts = false;
        return fx;
    }

    private IEnumerator ClipInSequence()
    {
        RandomSkinCharacter();
        if (group == null) yield break;
        // Blocked before the fade, so taps can't reach the scene beneath while the overlay is
        // still transparent.
        group.blocksRaycasts = true;
        yield return ShellMotion.Fade(group, 1f, 0.3f);
        // Raised only at full opacity, so the callback can change what lies behind unseen.
        EndLoadingInAnimEvent();
    }

    private IEnumerator ClipOutSequence()
    {
        if (group == null) yield break;
        yield return ShellMotion.Fade(group, 0f, 0.35f);
        group.blocksRaycasts = false;
        StopCoroutine("run");
        EndLoadingOutAnimEvent();
    }
}
