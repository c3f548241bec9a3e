/*
 * Builds the collection screen's object tree in code and stores the parts that the rest of
 * CollectionPopup drives: animator, close button, character and card column. It makes no cards;
 * Start adds them later through SpawnListItemSlotController, which puts them into contentRect.
 */
using Velmora.Engine.UI;
using Velmora.Game.Art;

namespace Velmora.Game.UI.Home;

public sealed partial class CollectionPopup
{
    /// <summary>The character on its stage on the left; the cards in a scrolling column on the right.</summary>
    public static GameObject Build()
    {
        var (popup, view) = GamePopup.CreateScreen<CollectionPopup>("CollectionPopup", "Collection", new Vector2(1720f, 980f), Palette.MonsterPurple);
        var frame = view.frame!;
        popup.popupAnimatorController = view.popupAnimatorController;
        popup.closeButton = frame.closeButton;
        // The three frames are made once here and shared by the cards and their pieces. They must
        // be set before a card is spawned, because the card's Create reads frameNotAvailable from
        // its owner.
        popup.frameNotAvailable = UISprites.Panel(Palette.Disabled, Palette.Lighter(Palette.Outline, 0.3f));
        popup.frameAvailable = UISprites.Panel(Palette.CoinLight, Palette.GoldTrim);
        popup.frameCollected = UISprites.Panel(Palette.Lighter(Palette.Primary, 0.4f), Palette.Primary);
        var body = frame.body;
        var centre = new Vector2(0.5f);

        var stage = MetaWidgets.Card(body, "Stage", centre, new Vector2(400f, 800f), new Vector2(-630f, 0f), Palette.FieldTop);
        var s = stage.rectTransform;
        MetaWidgets.Icon(s, "Floor", UISprites.Circle(Palette.Rim), new Vector2(0.5f, 0f), new Vector2(300f, 80f), new Vector2(0f, 170f));
        popup.characterSkeleton = MetaWidgets.Preview(s, "Character", new Vector2(0.5f, 0f), new Vector2(0f, 190f), 420f);
        var hint = MetaWidgets.Label(s, "Hint", "Win nights to find pieces!", 34, Palette.TextDark, new Vector2(0.5f, 0f), new Vector2(360f, 120f), new Vector2(0f, 80f));
        hint.horizontalOverflow = HorizontalWrapMode.Wrap;

        var scroll = UIFactory.CreateScrollView(body, "Cards", new Vector2(1180f, 800f), true, 16f);
        // Measured from the centre, the stage covers -830 to -430 and this column -380 to 800,
        // which leaves 50 between them.
        UIFactory.Place((RectTransform)scroll.transform, centre, new Vector2(1180f, 800f), new Vector2(210f, 0f));
        popup.contentRect = scroll.content;
        return frame.root.gameObject;
    }
}
