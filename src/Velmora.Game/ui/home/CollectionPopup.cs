/*
 * Runs the collection screen: it spawns the cards, keeps the character dressed in the selected
 * skin and plays the claim dance. Start wires the closing and spawns the cards once, while
 * OnEnable subscribes to UpdateShopSkin and refreshes character and cards at each opening. A claim
 * on a card comes back through that event, which redresses the character, and through
 * SetDanceAnimation. Closing goes from CloseButtonClick to the animator, whose end event calls
 * CloseEvent to pop the screen.
 */
using AFramework.UI;
using GameTool;
using Velmora.Engine.UI;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;

namespace Velmora.Game.UI.Home;

/// <summary>
/// The collection: one card per special skin, its pieces laid out as piece + piece … = skin. A card
/// with every piece glows and its button gives the skin, once. The character dances when a skin is claimed.
/// </summary>
public sealed partial class CollectionPopup : SingletonUI<CollectionPopup>, IScreen
{
    public static string Identifier => GlobalUIInfo.CollectionPopup;

    public RectTransform? contentRect;
    public SkeletonGraphic? characterSkeleton;
    public PopupAnimatorController? popupAnimatorController;
    public Button? closeButton;
    public readonly List<CollectionItemSlotController> listCollectionItemSlotControl = [];
    public Sprite? frameNotAvailable, frameAvailable, frameCollected;

    private bool started;
    private Action<object?, object?>? onShopSkin;
    /// <summary>
    /// The dance being counted, or null when none is; at most one entry holds OnDanceLoop.
    /// </summary>
    private TrackEntry? danceEntry;
    private int danceLoops;

    protected override void Start()
    {
        base.Start();
        if (started) return;
        started = true;
        if (closeButton != null) closeButton.onClick.AddListener(CloseButtonClick);
        if (popupAnimatorController != null) popupAnimatorController.SetEventEndAnimClosePopup(CloseEvent);
        SpawnListItemSlotController();
    }

    protected override void OnEnable()
    {
        onShopSkin = (_, _) => SetSkinSkeleton();
        EventDispatcher.RegisterListener(EventID.UpdateShopSkin, onShopSkin);
        SetSkinSkeleton();
        // Cards are spawned in Start, so the list is empty at the first opening and this does
        // nothing; later openings pick up pieces gained meanwhile.
        foreach (var card in listCollectionItemSlotControl) card.UpdateUI();
        if (popupAnimatorController != null) popupAnimatorController.OpenAnimator();
    }

    protected override void OnDisable()
    {
        if (onShopSkin is not null) EventDispatcher.RemoveListener(EventID.UpdateShopSkin, onShopSkin);
        onShopSkin = null;
        StopDance();
    }

    /// <summary>One card per entry of the collection table, in table order.</summary>
    public void SpawnListItemSlotController()
    {
        // Cards already in the list make a repeated call do nothing, so no entry gets two cards.
        if (contentRect == null || listCollectionItemSlotControl.Count > 0) return;
        foreach (var info in GameData.I!.collectionResourceData.listCollectionResourceInfo)
        {
            if (info is null) continue;
            var card = CollectionItemSlotController.Create(contentRect, this);
            card.SetupData(info);
            card.Setup();
            listCollectionItemSlotControl.Add(card);
        }
    }

    /// <summary>Dresses the character like the home one, once it exists.</summary>
    public void SetSkinSkeleton()
    {
        StopCoroutine("dress");
        StartCoroutine("dress", DressWhenReady());
    }

    private System.Collections.IEnumerator DressWhenReady()
    {
        yield return Wait.Until(() => characterSkeleton != null && characterSkeleton.valid);
        // Read after the wait, so a skin chosen meanwhile is the one put on.
        var d = GameData.I!;
        MetaWidgets.Dress(characterSkeleton, d.SkinSelectedID, d.ColorSelectedID);
    }

    /// <summary>A win dance for three loops, then idle.</summary>
    public void SetDanceAnimation()
    {
        if (characterSkeleton == null) return;
        StopDance();
        HomeSound.Play("Wee");
        danceLoops = 0;
        danceEntry = MixSkinManager.SetAnimation(characterSkeleton, CharacterState.Win[Random.Range(0, CharacterState.Win.Length)], true);
        if (danceEntry is not null) danceEntry.Complete += OnDanceLoop;
    }

    private void OnDanceLoop(TrackEntry _)
    {
        // Complete fires at the end of each loop: the first two calls count 1 and 2 and return,
        // the third unhooks the handler and goes to idle.
        if (++danceLoops < 3) return;
        StopDance();
        MetaWidgets.Idle(characterSkeleton);
    }

    private void StopDance()
    {
        // Only the counting stops here; the animation plays on until another is set. Without the
        // unhooking, a dance that was replaced could still add to danceLoops.
        if (danceEntry is not null) danceEntry.Complete -= OnDanceLoop;
        danceEntry = null;
    }

    public void CloseButtonClick() { if (popupAnimatorController != null) popupAnimatorController.CloseAnimator(); }

    public void CloseEvent() => Pop();

    public override void HandleSafeChoice() => CloseButtonClick();
}
