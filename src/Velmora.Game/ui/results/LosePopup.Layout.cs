/*
 * Builds the lose screen's object tree in code and stores the pieces in the popup's public fields,
 * which the state code then shows, hides and fills. Build sets only looks and starting visibility;
 * the click listeners are added later by Wire, on the first Init. The revive and defeat widgets
 * share the same body, and both big buttons sit at its bottom centre, so the state code has to
 * keep one of them hidden. The fear scene and the no-thanks button hang from the frame's root
 * instead, outside the body. A small helper component ties the countdown disc to its number.
 */
using Velmora.Engine.UI;
using Velmora.Game.Art;

namespace Velmora.Game.UI.Results;

public sealed partial class LosePopup
{
    /// <summary>
    /// The lose screen: a dark panel with the banner (revive or defeat), the countdown disc and the
    /// revive button, or the fallen character with the night's objects and the way home; the fear
    /// scene fills the screen while it plays.
    /// </summary>
    public static GameObject Build()
    {
        var (popup, view) = GamePopup.CreateScreen<LosePopup>("LosePopup", "Revive?", new Vector2(1100f, 820f), Palette.Danger);
        var frame = view.frame!;
        // The frame's close button is hidden because this screen is left only through its own
        // buttons, whose handlers also start the defeat or the trip home.
        frame.closeButton.gameObject.SetActive(false);
        // The state code toggles the window through contentObj; the fear scene and the no-thanks
        // button are parented to the root, so they don't go with it.
        popup.contentObj = frame.window.gameObject;
        popup.titleText = frame.title;
        // The lose screen has no open animation of its own: it is there at once, as the round ends.
        view.popupAnimatorController!.enabled = false;
        var body = frame.body;

        popup.titleImage = UIFactory.CreateImage(body, "TitleImage", ResultsArt.Heart(cracked: false));
        ResultsLayout.Place(popup.titleImage.rectTransform, new Vector2(0.5f, 1f), new Vector2(170f, 170f), new Vector2(0f, -110f));
        // Both hearts are kept so that SetTitle can swap the picture on a state change without
        // drawing it again.
        popup.reviveSprite = ResultsArt.Heart(cracked: false);
        popup.loseSprite = ResultsArt.Heart(cracked: true);
        popup.titleImage.raycastTarget = false;

        var disc = UIFactory.CreateImage(body, "CountdownDisc", UISprites.Circle(Palette.Secondary));
        ResultsLayout.Place(disc.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(230f, 230f), new Vector2(0f, 10f));
        disc.raycastTarget = false;
        // The "5" is only a starting text: Init blanks it through SetUpState, and Countdown writes
        // the real numbers.
        popup.waitTimeReviveText = UIFactory.CreateLabel(disc.rectTransform, "WaitTimeReviveText", "5", 130, Palette.TextDark);
        UIFactory.Stretch(popup.waitTimeReviveText.rectTransform);
        var discHolder = disc.gameObject;
        popup.waitTimeReviveText.gameObject.AddComponent<ShowParentWithSelf>().parent = discHolder;

        popup.btnRevive = ResultsLayout.VideoButton(body, "BtnRevive", "Revive", new Vector2(560f, 150f));
        ResultsLayout.Place(popup.btnRevive.rectTransform, new Vector2(0.5f, 0f), new Vector2(560f, 150f), new Vector2(0f, 20f), new Vector2(0.5f, 0f));

        // Despite the field's name this button leads home: its click ends in GoHome, and no round
        // is replayed.
        popup.btnReplay = UIFactory.CreateButton(body, "BtnReplay", "Home", Palette.Secondary, new Vector2(460f, 140f), 56);
        ResultsLayout.Place(popup.btnReplay.rectTransform, new Vector2(0.5f, 0f), new Vector2(460f, 140f), new Vector2(0f, 24f), new Vector2(0.5f, 0f));

        var collect = UIFactory.CreatePanel(body, "ItemCollect", new Vector2(360f, 120f), Palette.Lighter(Palette.Rim, 0.6f), Palette.Rim);
        ResultsLayout.Place(collect.rectTransform, new Vector2(1f, 0.5f), new Vector2(320f, 120f), new Vector2(-190f, 10f));
        popup.itemCollect = collect.gameObject;
        popup.spriteCollect = UIFactory.CreateImage(collect.rectTransform, "SpriteCollect", null);
        ResultsLayout.Place(popup.spriteCollect.rectTransform, new Vector2(0f, 0.5f), new Vector2(90f, 90f), new Vector2(70f, 0f));
        popup.txtItemCollect = UIFactory.CreateLabel(collect.rectTransform, "TxtItemCollect", "0/0", 56, Palette.TextDark);
        UIFactory.Stretch(popup.txtItemCollect.rectTransform, 120f, 10f, 6f, 6f);

        var fallen = UIFactory.Create("CharacterDie", body);
        ResultsLayout.Place(fallen, new Vector2(0.5f, 0.5f), new Vector2(420f, 380f), new Vector2(FallenBesideObjectsX, 0f));
        // Two fields differ only in case: characterDie is the holder that is switched on and off,
        // characterdie the skeleton inside it that gets dressed.
        popup.characterDie = fallen.gameObject;
        var shadow = UIFactory.CreateImage(fallen, "Shadow", UISprites.Circle(new Color(0f, 0f, 0f, 0.25f)));
        ResultsLayout.Place(shadow.rectTransform, new Vector2(0.5f, 0f), new Vector2(300f, 60f), new Vector2(0f, 20f));
        popup.characterdie = ResultCharacter.Create(fallen, "Characterdie", SkeletonDataAsset.Load(ResultCharacter.SurvivorRig), new Vector2(360f, 360f),
            new Vector2(0f, -150f), 180f);
        fallen.gameObject.SetActive(false);

        // Created after the window, so it draws over it; the no-thanks button is created later
        // still and stays in front of the scene.
        var fear = UIFactory.Create("FearBoss", frame.root);
        UIFactory.Stretch(fear);
        popup.fearHolder = fear.gameObject;
        var glow = UIFactory.CreateImage(fear, "Glow", ResultsArt.Sunburst(), Palette.Lighter(Palette.Danger, 0.3f));
        ResultsLayout.Place(glow.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(1300f, 1300f), Vector2.Zero);
        glow.raycastTarget = false;
        popup.fearFallback = UIFactory.CreateImage(fear, "FearFallback", null);
        // The fallback rises from the bottom edge of the screen, where its body is cut.
        ResultsLayout.Place(popup.fearFallback.rectTransform, new Vector2(0.5f, 0f), new Vector2(760f, 760f), new Vector2(0f, -20f), new Vector2(0.5f, 0f));
        popup.fearFallback.raycastTarget = false;
        // No rig is given here, so the starting animation is cleared too and the object stays
        // inactive until there is a monster to show.
        popup.fearBossSkeleton = ResultCharacter.Create(fear, "FearBossSkeleton", null, new Vector2(600f, 600f), new Vector2(0f, -280f), 220f);
        popup.fearBossSkeleton.startingAnimation = null;
        popup.fearBossSkeleton.gameObject.SetActive(false);
        fear.gameObject.SetActive(false);

        popup.btnNoThanks = ResultsLayout.TextButton(frame.root, "BtnNoThanks", "不,谢谢");
        ResultsLayout.Place(popup.btnNoThanks.rectTransform, new Vector2(0.5f, 0f), new Vector2(420f, 90f), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        return frame.root.gameObject;
    }
}

/// <summary>Shows and hides another object along with its own (the countdown's disc goes with its number).</summary>
public sealed class ShowParentWithSelf : MonoBehaviour
{
    /// <summary>
    /// The object whose graphics follow the label; with null the component does nothing.
    /// </summary>
    public GameObject? parent;

    /// <summary>
    /// Switches the parent's graphics instead of the parent object: the label is a child of the
    /// disc, so deactivating the disc would stop this very update and nothing would bring it back.
    /// An empty text counts as hidden, which is how SetUpState makes the disc vanish by writing "".
    /// Running in LateUpdate picks up text written in the same frame's Update.
    /// </summary>
    protected override void LateUpdate()
    {
        if (parent == null) return;
        var label = GetComponent<Engine.UI.Text>();
        var shown = label != null && label.text.Length > 0;
        foreach (var g in parent.GetComponents<Engine.UI.Graphic>()) g.enabled = shown;
    }
}
