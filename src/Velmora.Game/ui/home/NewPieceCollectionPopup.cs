/*
 * Draws a missing collection piece each time the popup opens and shows its icon. The draw only
 * picks ids into idCollection and idPieceCollection; GetButtonClick writes them to GameData, so
 * closing by another way leaves the piece uncollected. GameData.I must exist before the popup is
 * enabled. Every close runs the animation first, and its end event pops the screen.
 */
using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.App.Core;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.UI.Home;

/// <summary>A found collection piece: shows the piece drawn for the player and stores it on "Get".</summary>
public sealed class NewPieceCollectionPopup : BaseUIMenu, IScreen
{
    public static string Identifier => GlobalUIInfo.NewPieceCollectionPopup;

    public PopupAnimatorController? popupAnimatorController;
    public Image? pieceImage;
    public Button? getButton, closeButton;
    public int idCollection, idPieceCollection;

    private bool wired;

    protected override void OnEnable()
    {
        // The screen can be enabled many times; the flag keeps a reopening from adding the
        // listeners again, which would run each click twice.
        if (!wired)
        {
            wired = true;
            if (getButton != null) getButton.onClick.AddListener(GetButtonClick);
            if (closeButton != null) closeButton.onClick.AddListener(CloseButtonClick);
            if (popupAnimatorController != null) popupAnimatorController.SetEventEndAnimClosePopup(EventEndAnimClose);
        }
        // The draw comes before SetupComponent, which looks up the icon by the ids drawn here.
        GetPiece();
        SetupComponent();
        if (popupAnimatorController != null) popupAnimatorController.OpenAnimator();
    }

    /// <summary>Card 0 while it misses pieces, otherwise a random incomplete card; a random missing piece of it (0 and 0 when all are complete).</summary>
    public static (int idCollection, int idPiece) Draw(GameData data)
    {
        var incomplete = data.ListIdCollectionNotCollectPieceFull();
        if (incomplete.Count == 0) return (0, 0);
        // With cards 0, 2 and 3 incomplete this gives 0; with only 2 and 3 left it picks one of
        // them at random.
        var card = incomplete.Contains(0) ? 0 : Utils.GetRandom(incomplete);
        var pieces = data.ListIdPieceNotCollected(card);
        return (card, pieces.Count > 0 ? Utils.GetRandom(pieces) : 0);
    }

    public void GetPiece() => (idCollection, idPieceCollection) = Draw(GameData.I!);

    public void SetupComponent()
    {
        var info = GameData.I!.collectionResourceData.GetCollectionResourceInfoWithIdCollection(idCollection);
        // A missing collection or piece record leaves the image without a sprite.
        if (pieceImage != null) pieceImage.sprite = info?.GetCollectionPieceInfo(idPieceCollection)?.icon;
    }

    /// <summary>Stores the piece unless it is already collected, then closes.</summary>
    public void GetButtonClick()
    {
        var d = GameData.I!;
        // Draw answers (0, 0) both for a real piece and when nothing is missing, so the state is
        // checked again before storing.
        if (!d.IsAllCollectionCollectedPieceFull() && !d.IsCollectionPieceCollected(idCollection, idPieceCollection))
            d.SetCollectionData(idCollection, idPieceCollection);
        CloseButtonClick();
    }

    public void CloseButtonClick() { if (popupAnimatorController != null) popupAnimatorController.CloseAnimator(); }

    public void EventEndAnimClose() => Pop();

    /// <summary>
    /// Takes the same path as the close button, so the piece is not stored.
    /// </summary>
    public override void HandleSafeChoice() => CloseButtonClick();

    public static GameObject Build()
    {
        var (screen, view) = GamePopup.CreateScreen<NewPieceCollectionPopup>("NewPieceCollectionPopup", "New piece!", new Vector2(900f, 760f), Palette.MonsterPurple);
        var frame = view.frame!;
        screen.popupAnimatorController = view.popupAnimatorController;
        screen.closeButton = frame.closeButton;
        var body = frame.body;
        var centre = new Vector2(0.5f);
        var glow = MetaWidgets.Icon(body, "Glow", NightItemArt.Glow(), centre, new Vector2(460f, 460f), new Vector2(0f, 70f));
        glow.gameObject.AddComponent<RotateImg>().speed = 20f;
        var holder = UIFactory.CreateImage(body, "Frame", UISprites.Panel(Palette.CoinLight, Palette.GoldTrim), null, Image.Type.Sliced);
        UIFactory.Place(holder.rectTransform, centre, new Vector2(260f, 260f), new Vector2(0f, 70f));
        // Built without a sprite; SetupComponent sets it at each opening.
        screen.pieceImage = MetaWidgets.Icon(holder.rectTransform, "Piece", null, centre, new Vector2(220f, 220f), Vector2.Zero);
        screen.getButton = MetaWidgets.Button(body, "GetButton", "Get", Palette.Primary, centre, new Vector2(400f, 130f), new Vector2(0f, -230f), 46);
        return frame.root.gameObject;
    }
}
