/*
 * Follows collection cards from missing pieces to a claimed skin, checking the popup's frames and
 * buttons against the saved player data. Pieces are written straight into GameData, the popup is
 * opened to show them, and a click on a full card's button claims its skin. Other tests cover a
 * skin owned without any pieces and the order in which new pieces are drawn until none are left.
 */
using AFramework.UI;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI.Home;

namespace Velmora.Game.Tests.Ui.Home;

/// <summary>The collection screen over the home scene.</summary>
public sealed class CollectionTests
{
    /// <summary>
    /// Reads the current GameData, so a host must have been booted first.
    /// </summary>
    private static CollectionResourceInfo Card(int id) => GameData.I!.collectionResourceData.GetCollectionResourceInfoWithIdCollection(id)!;

    [Fact]
    public void A_card_with_its_last_piece_gives_its_skin_once_and_keeps_it_after_a_restart()
    {
        using var folder = new TempFolder();
        int skin;
        using (var host = new HeadlessHost(seed: 41, dataPath: folder.Path))
        {
            MetaWorld.Boot(host);
            var info = Card(1);
            skin = info.idSkin;
            var pieces = info.listCollectionPiece;
            // Stops one short of the end: with 4 pieces it stores indexes 0 to 2 and leaves index
            // 3 missing.
            for (var p = 0; p < pieces.Length - 1; p++) GameData.I!.SetCollectionData(1, pieces[p].id);

            var popup = MetaWorld.Open<CollectionPopup>(host);
            var card = popup.listCollectionItemSlotControl[1];
            Assert.Equal(GameData.I!.collectionResourceData.listCollectionResourceInfo.Length, popup.listCollectionItemSlotControl.Count);
            // The pieces owned show the available frame, the missing one the grey missing frame.
            Assert.Equal([.. Enumerable.Repeat(popup.frameAvailable, pieces.Length - 1), popup.frameNotAvailable], card.listPieceSlot.Select(s => s.frameImage!.sprite));
            Assert.True(card.listPieceSlot[^1].grayBgImage!.gameObject.activeSelf);
            Assert.False(card.getButton!.gameObject.activeSelf);
            CanvasManager.Pop<CollectionPopup>();
            host.RunFor(1f);

            // The victory screen's last piece: the card glows and its button gives the skin.
            GameData.I.SetCollectionData(1, pieces[^1].id);
            // This holds only between storing the last piece and claiming the skin; after the
            // click below it must be false again.
            Assert.True(GameData.I.IsHaveCollectionFullAndNotCollectYet());
            popup = MetaWorld.Open<CollectionPopup>(host);
            // The slot is taken from the newly opened popup, not from the reference held before it
            // was closed.
            card = popup.listCollectionItemSlotControl[1];
            Assert.True(card.getButton!.gameObject.activeInHierarchy);
            Assert.True(card.glowCardParticle!.activeSelf);
            Assert.Equal(popup.frameAvailable, card.frameFinalImage!.sprite);
            ShellWorld.Click(host, card.getButton);
            host.RunFrames(2);
            Assert.True(GameData.I.CheckSkinUnlock(skin));
            // Claiming also puts the skin on, which is why the later check can use the selected
            // skin to detect a second claim.
            Assert.Equal(skin, GameData.I.SkinSelectedID);
            Assert.False(card.getButton.gameObject.activeSelf);
            Assert.All(card.listPieceSlot, s => Assert.Equal(popup.frameCollected, s.frameImage!.sprite));
            Assert.False(GameData.I.IsHaveCollectionFullAndNotCollectYet());

            // A second tap, even after wearing another skin, gives nothing more.
            GameData.I.SkinSelectedID = -1;
            // The handler is called directly because the button is already hidden and could not be
            // clicked on screen.
            card.GetButtonClick();
            Assert.Equal(-1, GameData.I.SkinSelectedID);
            // Looks for exactly one entry equal to this skin, so a duplicate unlock would fail
            // while other unlocked skins would not.
            Assert.Single(GameData.I.Data.listSkinUnlocked, skin);
        }

        // The first host is disposed by now; this one starts on the same folder, so the skin can
        // only come from what was saved there.
        using (var host = new HeadlessHost(seed: 42, dataPath: folder.Path))
        {
            MetaWorld.Boot(host);
            Assert.True(GameData.I!.CheckSkinUnlock(skin));
            var popup = MetaWorld.Open<CollectionPopup>(host);
            var card = popup.listCollectionItemSlotControl[1];
            Assert.False(card.getButton!.gameObject.activeSelf);
            Assert.Equal(popup.frameCollected, card.frameFinalImage!.sprite);
        }
    }

    [Fact]
    public void A_card_whose_skin_is_owned_elsewhere_shows_every_piece_collected_and_offers_nothing()
    {
        using var host = new HeadlessHost(seed: 43);
        MetaWorld.Boot(host);
        // Only the skin is unlocked and no piece is stored, so the collected frames must follow
        // from owning the skin.
        GameData.I!.UnlockSkin(Card(0).idSkin);
        var popup = MetaWorld.Open<CollectionPopup>(host);
        var owned = popup.listCollectionItemSlotControl[0];
        Assert.All(owned.listPieceSlot, s => Assert.Equal(popup.frameCollected, s.frameImage!.sprite));
        Assert.False(owned.getButton!.gameObject.activeSelf);
        // Card 2 was left untouched and shows the contrast: missing frames and a grey final
        // picture.
        var empty = popup.listCollectionItemSlotControl[2];
        Assert.All(empty.listPieceSlot, s => Assert.Equal(popup.frameNotAvailable, s.frameImage!.sprite));
        Assert.True(empty.grayBgFinalImage!.gameObject.activeSelf);
    }

    [Fact]
    public void The_piece_draw_fills_card_0_first_then_the_others_and_stops_when_all_are_complete()
    {
        using var host = new HeadlessHost(seed: 44);
        MetaWorld.Boot(host);
        var d = GameData.I!;
        var cards = d.collectionResourceData.listCollectionResourceInfo;
        // Holds the card and piece pairs drawn so far; Add returns false on a repeat, which fails
        // the test.
        var taken = new HashSet<(int, int)>();
        var total = cards.Sum(c => c.listCollectionPiece.Length);
        for (var n = 0; n < total; n++)
        {
            var (card, piece) = NewPieceCollectionPopup.Draw(d);
            // Checked before the drawn piece is stored, so it sees the same state as the draw did.
            // If card 0 had 4 pieces, the first 4 draws would all have to name card 0.
            if (!d.IsCollectionCollectedPieceFull(0)) Assert.Equal(0, card);
            Assert.False(d.IsCollectionPieceCollected(card, piece));
            Assert.True(taken.Add((card, piece)));
            d.SetCollectionData(card, piece);
        }
        Assert.True(d.IsAllCollectionCollectedPieceFull());
        // With nothing left to draw the result falls back to card 0, piece 0, which is already
        // owned, so storing it again must not lengthen the list checked at the end.
        Assert.Equal((0, 0), NewPieceCollectionPopup.Draw(d));

        // The dialog's button keeps the save unchanged once everything is collected.
        var popup = MetaWorld.Open<NewPieceCollectionPopup>(host);
        ShellWorld.Click(host, popup.getButton!);
        Assert.True(host.RunUntil(() => !CanvasManager.IsShown<NewPieceCollectionPopup>(), 3), "the dialog did not close");
        Assert.Equal(cards[0].listCollectionPiece.Length, d.GetCollectionData(0)!.ListIdPieceCollected.Count);
    }
}
