/*
 * Builds the avatar slot object in code and wires its parts into the fields that Init and
 * SetupComponent use later. BuildTemplate creates the frame, the masked window with two portraits
 * from one rig, the cross and the badge, and leaves the portraits, cross and badge hidden.
 * Portrait makes either look, differing only in tint and starting animation. GamePlayMenu wraps
 * the result as the prefab that it copies for each survivor.
 */
using Velmora.Engine.UI;
using Velmora.Game.Art;

namespace Velmora.Game.Night;

public sealed partial class AvatarSlotController
{
    /// <summary>The rig the portraits are drawn with.</summary>
    public const string Rig = "survivor";

    /// <summary>
    /// One slot, <paramref name="size"/> canvas units square: the frame, a night window with the
    /// survivor standing in it (alive and out looks), the cross, and the count badge under it.
    /// </summary>
    public static GameObject BuildTemplate(float size)
    {
        var root = UIFactory.Create("AvatarSlot", null);
        // The extra 20 units of height make room for the badge under the square portrait: a size
        // of 92 gives a root of 92 by 112.
        root.sizeDelta = new Vector2(size, size + 20f);
        var slot = root.gameObject.AddComponent<AvatarSlotController>();

        slot.avatar = UIFactory.CreateImage(root, "Avatar", HudAvatarArt.Frame(false));
        slot.avatar.raycastTarget = false;
        UIFactory.Place(slot.avatar.rectTransform, new Vector2(0.5f, 1f), new Vector2(size, size), Vector2.Zero, new Vector2(0.5f, 1f));

        var window = UIFactory.CreateImage(slot.avatar.rectTransform, "Window", HudAvatarArt.Window());
        window.raycastTarget = false;
        UIFactory.Stretch(window.rectTransform, 8f, 8f, 8f, 9f);
        // The portraits are as wide as the whole slot while the window is inset by 8 or 9 units a
        // side, so the mask cuts off what would cover the frame.
        window.gameObject.AddComponent<RectMask2D>();

        var asset = SkeletonDataAsset.Load(Rig);
        slot.characterSkeleton = Portrait(window.rectTransform, "CharacterSkeleton", asset, size, true);
        slot.characterSkeletonDie = Portrait(window.rectTransform, "CharacterSkeletonDie", asset, size, false);
        // Both looks start hidden. isAlive starts false, so the first SetupComponent(true) counts
        // as a change and shows the live portrait and the badge.
        slot.characterSkeleton.gameObject.SetActive(false);
        slot.characterSkeletonDie.gameObject.SetActive(false);

        var cross = UIFactory.CreateImage(slot.avatar.rectTransform, "XIcon", HudAvatarArt.Cross());
        cross.raycastTarget = false;
        // Size and offset scale with the slot: at 92 the cross is about 52 units square, moved
        // about 18 right and down from the centre.
        UIFactory.Place(cross.rectTransform, new Vector2(0.5f), new Vector2(size * 0.56f, size * 0.56f), new Vector2(size * 0.2f, -size * 0.2f));
        slot.xIconObj = cross.gameObject;
        slot.xIconObj.SetActive(false);

        var badge = UIFactory.CreateImage(root, "TextCollectItem", HudAvatarArt.Badge());
        badge.raycastTarget = false;
        UIFactory.Place(badge.rectTransform, new Vector2(0.5f, 0f), new Vector2(size * 0.66f, 40f), new Vector2(0f, -6f), new Vector2(0.5f, 0f));
        slot.itemCollectValueText = UIFactory.CreateText(badge.rectTransform, "ItemCollectValue", "0", 28, HudArt.Ink);
        slot.itemCollectValueText.fontStyle = FontStyle.Bold;
        // A count wider than the badge runs past its edge instead of wrapping to a second line.
        slot.itemCollectValueText.horizontalOverflow = HorizontalWrapMode.Overflow;
        UIFactory.Stretch(slot.itemCollectValueText.rectTransform, 4f, 4f, 2f, 4f);
        slot.textCollectItem = badge.gameObject;
        slot.textCollectItem.SetActive(false);
        return root.gameObject;
    }

    private static SkeletonGraphic Portrait(RectTransform window, string name, SkeletonDataAsset asset, float size, bool alive)
    {
        var rt = UIFactory.Create(name, window);
        UIFactory.Place(rt, new Vector2(0.5f, 0f), new Vector2(size, size), new Vector2(0f, 2f), new Vector2(0.5f, 0f));
        var graphic = rt.gameObject.AddComponent<SkeletonGraphic>();
        // Tied to the slot size so the figure scales with it; a 92-unit slot gives 46.
        graphic.referencePixelsPerUnit = size * 0.5f;
        // The out look gets no animation, because one could overwrite the closed-eye attachments
        // that Dress sets on it.
        graphic.startingAnimation = alive ? "idle" : null;
        graphic.startingLoop = true;
        // Grey over the out colour, so an out survivor reads at a glance whatever its colour.
        if (!alive) graphic.color = new Color(0.55f, 0.55f, 0.62f);
        // The rig is assigned last, when the starting animation, loop and tint are already set.
        graphic.skeletonDataAsset = asset;
        return graphic;
    }
}
