/*
 * Builds and refreshes the cards of the collection screen, each a row of pieces leading to a skin
 * that can be claimed. CollectionPopup calls Create, SetupData and then Setup, which lays out the
 * piece slots and signs and ends in UpdateUI. From then on UpdateUI redraws the card and its
 * pieces from GameData, which holds the ownership state; it runs after a claim and on the
 * UpdateShopSkin event. GetButtonClick writes the new skin to GameData, announces it and has the
 * popup's character dance. Both classes take their frame sprites from the popup that owns them.
 */
using GameTool;
using Velmora.Engine.UI;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.UI.Home;

/// <summary>One card of the collection: its pieces in a row, the skin they give, and the button that gives it.</summary>
public sealed class CollectionItemSlotController : MonoBehaviour
{
    /// <summary>
    /// PieceSize and SignWidth are the steps of the row: one piece with its sign takes 174, so four
    /// pieces take 696 of the 720 that Create gives the row. More pieces need smaller steps or a
    /// wider row.
    /// </summary>
    public const float Height = 190f, Width = 1120f, PieceSize = 124f, SignWidth = 50f;

    public CollectionResourceInfo? collectionInfo;
    public RectTransform? rectGroupSpawn;
    public readonly List<CollectionPieceItemSlotController> listPieceSlot = [];
    public Image? frameFinalImage, grayBgFinalImage;
    public SkeletonGraphic? charSkeleton;
    public Button? getButton;
    public GameObject? glowCardParticle;
    public CollectionPopup? owner;

    /// <summary>
    /// Kept in a field so that OnDisable can hand RemoveListener the same delegate that OnEnable
    /// registered.
    /// </summary>
    private Action<object?, object?>? onShopSkin;

    public void SetupData(CollectionResourceInfo info) => collectionInfo = info;

    /// <summary>The row: piece, "+", piece, …, "=", then the skin; then the card's state.</summary>
    public void Setup()
    {
        // SetupData must have run, or nothing is built. Slots are appended to listPieceSlot with
        // no clearing, so call this once per card. A null piece list counts as empty: no row, but
        // the card's state is still drawn.
        if (collectionInfo is null || rectGroupSpawn == null) return;
        var pieces = collectionInfo.listCollectionPiece ?? [];
        var x = 0f;
        for (var i = 0; i < pieces.Length; i++)
        {
            // x is the left edge of the current cell, and the 4 is half of what the slot is
            // narrower than its cell. With three pieces the slots stand at 4, 178 and 352, and the
            // signs at 124, 298 and 472, the last being "=".
            var slot = CollectionPieceItemSlotController.Create(rectGroupSpawn, owner, new Vector2(x + 4f, 0f));
            slot.SetData(collectionInfo.idCollection, collectionInfo.idSkin, pieces[i]);
            slot.UpdateUI();
            listPieceSlot.Add(slot);
            x += PieceSize;
            var sign = UIFactory.CreateText(rectGroupSpawn, "Text", i == pieces.Length - 1 ? "=" : "+", 50, Palette.TextDark);
            sign.fontStyle = FontStyle.Bold;
            sign.raycastTarget = false;
            sign.verticalOverflow = VerticalWrapMode.Overflow;
            sign.horizontalOverflow = HorizontalWrapMode.Overflow;
            UIFactory.Place(sign.rectTransform, new Vector2(0f, 0.5f), new Vector2(SignWidth, 50f), new Vector2(x, 0f));
            x += SignWidth;
        }
        UpdateUI();
    }

    protected override void OnEnable()
    {
        onShopSkin = (_, _) => UpdateUI();
        EventDispatcher.RegisterListener(EventID.UpdateShopSkin, onShopSkin);
    }

    protected override void OnDisable()
    {
        if (onShopSkin is not null) EventDispatcher.RemoveListener(EventID.UpdateShopSkin, onShopSkin);
        onShopSkin = null;
    }

    public bool IsOwned => collectionInfo is not null && GameData.I!.CheckSkinUnlock(collectionInfo.idSkin);

    public bool IsFull => collectionInfo is not null && GameData.I!.IsCollectionCollectedPieceFull(collectionInfo.idCollection);

    /// <summary>Owned: collected frame; complete: the glowing claim; otherwise grey and waiting.</summary>
    public void UpdateUI()
    {
        if (collectionInfo is null) return;
        SetSkin();
        var owned = IsOwned;
        // Owned wins over complete, so a card whose skin is already unlocked never offers the
        // claim, even with all pieces in. Grey shows only when both flags are false.
        var full = !owned && IsFull;
        if (getButton != null) getButton.gameObject.SetActive(full);
        if (grayBgFinalImage != null) grayBgFinalImage.gameObject.SetActive(!owned && !full);
        if (frameFinalImage != null && owner != null)
            frameFinalImage.sprite = owned ? owner.frameCollected : full ? owner.frameAvailable : owner.frameNotAvailable;
        if (glowCardParticle != null) glowCardParticle.SetActive(full);
        foreach (var slot in listPieceSlot) slot.UpdateUI();
    }

    public void SetSkin()
    {
        // An inactive card cannot run a coroutine, so it is dressed at once if its skeleton
        // exists. An active one replaces its pending wait, so that repeated refreshes leave a
        // single dressing to come.
        if (!isActiveAndEnabled) { Dress(); return; }
        StopCoroutine("dress");
        StartCoroutine("dress", DressWhenReady());
    }

    private System.Collections.IEnumerator DressWhenReady()
    {
        yield return Wait.Until(() => charSkeleton != null && charSkeleton.valid);
        Dress();
    }

    private void Dress()
    {
        if (charSkeleton == null || collectionInfo is null) return;
        MetaWidgets.Dress(charSkeleton, collectionInfo.idSkin, GameData.I!.ColorSelectedID);
    }

    /// <summary>Gives the card's skin once: unlock, wear, redress every preview, and dance.</summary>
    public void GetButtonClick()
    {
        // The state is checked here again and not left to the button's visibility: a second click
        // finds IsOwned true and stops before the unlock, toast and dance.
        if (collectionInfo is null || IsOwned || !IsFull) return;
        var d = GameData.I!;
        d.UnlockSkin(collectionInfo.idSkin);
        d.SkinSelectedID = collectionInfo.idSkin;
        // Posted after both writes, because listeners read GameData afresh: cards check the
        // unlock, and the popup dresses its character in SkinSelectedID.
        EventDispatcher.PostEvent(EventID.UpdateShopSkin, this, null);
        UpdateUI();
        MetaWidgets.Toast("Unlock New Skin");
        if (owner != null) owner.SetDanceAnimation();
    }

    /// <summary>A card: the pieces' row on the left, the skin in its frame and the claim button on the right.</summary>
    public static CollectionItemSlotController Create(RectTransform parent, CollectionPopup owner)
    {
        var card = UIFactory.CreatePanel(parent, "CollectionItemSlot", new Vector2(Width, Height), Palette.FieldTop, Palette.Rim);
        var rt = card.rectTransform;
        rt.sizeDelta = new Vector2(Width, Height);
        var slot = card.gameObject.AddComponent<CollectionItemSlotController>();
        slot.owner = owner;

        var glow = MetaWidgets.Icon(rt, "GlowCard", UISprites.Panel(Palette.CoinLight, Palette.GoldTrim), new Vector2(0.5f), new Vector2(Width + 16f, Height + 16f), Vector2.Zero);
        glow.preserveAspect = false;
        glow.type = Image.Type.Sliced;
        // First sibling means drawn first, so the glow lies behind the row, frame and button. It
        // is 16 wider and higher than the card and shows as a rim of 8 on every side.
        glow.transform.SetAsFirstSibling();
        slot.glowCardParticle = glow.gameObject;

        var row = UIFactory.Create("Row", rt);
        UIFactory.Place(row, new Vector2(0f, 0.5f), new Vector2(720f, Height - 30f), new Vector2(30f, 0f));
        slot.rectGroupSpawn = row;

        var final = UIFactory.CreateImage(rt, "FrameFinal", owner.frameNotAvailable, null, Image.Type.Sliced);
        UIFactory.Place(final.rectTransform, new Vector2(0f, 0.5f), new Vector2(160f, 170f), new Vector2(740f, 0f));
        slot.frameFinalImage = final;
        slot.charSkeleton = MetaWidgets.Preview(final.rectTransform, "Skin", new Vector2(0.5f, 0f), new Vector2(0f, 10f), 150f);
        // Added after the preview, so this half-clear grey is drawn over the skin and dims it
        // while the card is incomplete.
        var grey = UIFactory.CreateImage(final.rectTransform, "GrayBg", UISprites.Rounded(), Palette.Lighter(Palette.Outline, 0.1f).WithAlpha(0.45f), Image.Type.Sliced);
        UIFactory.Stretch(grey.rectTransform, 8f, 8f, 8f, 8f);
        grey.raycastTarget = false;
        slot.grayBgFinalImage = grey;

        slot.getButton = MetaWidgets.Button(rt, "GetButton", "Get", Palette.Primary, new Vector2(1f, 0.5f), new Vector2(190f, 110f), new Vector2(-40f, 0f), 44);
        slot.getButton.onClick.AddListener(slot.GetButtonClick);
        return slot;
    }
}

/// <summary>One piece of a card: its picture in a frame that tells whether it is collected.</summary>
public sealed class CollectionPieceItemSlotController : MonoBehaviour
{
    public Image? frameImage, iconImage, grayBgImage;
    public int idCollection, idSkinCollection;
    public CollectionPieceInfo? pieceInfo;
    public CollectionPopup? owner;

    public bool IsCollected => pieceInfo is not null && GameData.I!.IsCollectionPieceCollected(idCollection, pieceInfo.id);

    public void SetData(int idCollection, int idSkinCollection, CollectionPieceInfo info)
    {
        this.idCollection = idCollection;
        this.idSkinCollection = idSkinCollection;
        pieceInfo = info;
    }

    /// <summary>Collected frame once the card's skin is owned; otherwise the available frame or the grey missing one.</summary>
    public void UpdateUI()
    {
        if (pieceInfo is null) return;
        if (iconImage != null) iconImage.sprite = pieceInfo.icon;
        // Hidden first and shown again only in the last branch, so a piece that was missing loses
        // its grey once it is collected.
        if (grayBgImage != null) grayBgImage.gameObject.SetActive(false);
        if (frameImage == null) return;
        // Skin ownership is tested before the piece itself, so once the skin is unlocked all its
        // pieces show the collected frame, whatever their own flags say.
        if (GameData.I!.CheckSkinUnlock(idSkinCollection)) frameImage.sprite = owner?.frameCollected;
        else if (IsCollected) frameImage.sprite = owner?.frameAvailable;
        else
        {
            frameImage.sprite = owner?.frameNotAvailable;
            if (grayBgImage != null) grayBgImage.gameObject.SetActive(true);
        }
    }

    public static CollectionPieceItemSlotController Create(RectTransform parent, CollectionPopup? owner, Vector2 at)
    {
        var size = CollectionItemSlotController.PieceSize - 8f;
        var frame = UIFactory.CreateImage(parent, "PieceSlot", owner?.frameNotAvailable, null, Image.Type.Sliced);
        UIFactory.Place(frame.rectTransform, new Vector2(0f, 0.5f), new Vector2(size, size), at);
        var slot = frame.gameObject.AddComponent<CollectionPieceItemSlotController>();
        slot.owner = owner;
        slot.frameImage = frame;
        slot.iconImage = MetaWidgets.Icon(frame.rectTransform, "Icon", null, new Vector2(0.5f), new Vector2(size - 22f, size - 22f), Vector2.Zero);
        var grey = UIFactory.CreateImage(frame.rectTransform, "GrayBg", UISprites.Rounded(), Palette.Outline.WithAlpha(0.55f), Image.Type.Sliced);
        UIFactory.Stretch(grey.rectTransform, 8f, 8f, 8f, 8f);
        grey.raycastTarget = false;
        slot.grayBgImage = grey;
        return slot;
    }
}
