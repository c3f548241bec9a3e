/*
 * Builds the new-skin screen in code and fills the fields that the popup's other half works with.
 * Two alternative contents, the skin on its podium and the heap of diamonds, take up the same area
 * of the body, and OnEnable shows one of them per opening. Texts and amounts set here are starting
 * values that OnEnable overwrites.
 */
using Velmora.Engine.UI;
using Velmora.Game.Art;

namespace Velmora.Game.UI.Results;

public sealed partial class NewSkinPopup
{
    /// <summary>The new-skin screen: the dancing character on a podium (or a heap of diamonds), the video button and the late close button.</summary>
    public static GameObject Build()
    {
        var (popup, view) = GamePopup.CreateScreen<NewSkinPopup>("NewSkinPopup", "New skin!", new Vector2(1000f, 860f), Palette.Primary);
        var frame = view.frame!;
        popup.popupAnimatorController = view.popupAnimatorController;
        popup.closeButton = frame.closeButton;

        var burst = UIFactory.CreateImage(frame.root, "Sunburst", ResultsArt.Sunburst());
        ResultsLayout.Place(burst.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(1300f, 1300f), new Vector2(0f, 40f));
        burst.raycastTarget = false;
        // Moved to the first place among the root's children so that it draws behind the window,
        // which already exists at this point.
        burst.transform.SetSiblingIndex(0);

        var diamonds = ResultsLayout.Counter(frame.root, "DiamondCounter", IconsItems.Diamond(), 0);
        // The diamond reward effect flies to this counter, so its rectangle is kept along with the
        // label.
        popup.diamondRect = diamonds.rect;
        popup.diamondBalanceText = diamonds.value;

        var body = frame.body;
        popup.title = UIFactory.CreateImage(body, "Title", ResultsArt.Ribbon(Palette.Secondary), null, Image.Type.Sliced);
        ResultsLayout.Place(popup.title.rectTransform, new Vector2(0.5f, 1f), new Vector2(640f, 120f), new Vector2(0f, -70f));
        // The order is fixed by SetTitle's callers: index 0 is the ribbon for a skin, index 1 the
        // one for diamonds.
        popup.sprites = [ResultsArt.Ribbon(Palette.Secondary), ResultsArt.Ribbon(Palette.Diamond)];
        var caption = UIFactory.CreateLabel(popup.title.rectTransform, "Caption", "Try it on!", 50, Palette.TextDark);
        UIFactory.Stretch(caption.rectTransform, 80f, 80f, 10f, 24f);

        var skin = UIFactory.Create("SkinRewardObj", body);
        UIFactory.Stretch(skin, 0f, 0f, 150f, 190f);
        popup.skinRewardObj = skin.gameObject;
        var podium = UIFactory.CreateImage(skin, "Podium", UISprites.Circle(Palette.Lighter(Palette.Secondary, 0.55f)));
        ResultsLayout.Place(podium.rectTransform, new Vector2(0.5f, 0f), new Vector2(420f, 90f), new Vector2(0f, 10f));
        podium.raycastTarget = false;
        // Only the bare rig is loaded; Dress puts the offered skin on it once one has been chosen.
        popup.characterSkeleton = ResultCharacter.Create(skin, "CharacterSkeleton", SkeletonDataAsset.Load(ResultCharacter.SurvivorRig), new Vector2(360f, 360f),
            new Vector2(0f, -170f), 190f);

        var item = UIFactory.Create("ItemRewardObj", body);
        UIFactory.Stretch(item, 0f, 0f, 150f, 190f);
        popup.itemRewardObj = item.gameObject;
        var gem = UIFactory.CreateImage(item, "Diamond", IconsItems.Diamond());
        ResultsLayout.Place(gem.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(260f, 260f), new Vector2(0f, 40f));
        popup.valueItemText = UIFactory.CreateLabel(item, "ValueItem", "+10", 84, Palette.TextDark);
        ResultsLayout.Place(popup.valueItemText.rectTransform, new Vector2(0.5f, 0f), new Vector2(400f, 110f), new Vector2(0f, 20f));
        popup.valueItemText.color = Palette.Diamond;
        // Hidden from the start because it covers the same area as the skin content.
        item.gameObject.SetActive(false);

        popup.getAdsButton = ResultsLayout.VideoButton(body, "GetAdsButton", "Get it", new Vector2(560f, 150f));
        ResultsLayout.Place(popup.getAdsButton.rectTransform, new Vector2(0.5f, 0f), new Vector2(560f, 150f), new Vector2(0f, 20f), new Vector2(0.5f, 0f));

        // An invisible full-screen image that swallows clicks while a video is pending; OnGetClick
        // raises it and a failed video lowers it.
        var blocker = UIFactory.CreateImage(frame.root, "BlockClickObj", null, new Color(0f, 0f, 0f, 0f));
        UIFactory.Stretch(blocker.rectTransform);
        blocker.gameObject.SetActive(false);
        popup.blockClickObj = blocker.gameObject;
        return frame.root.gameObject;
    }
}
