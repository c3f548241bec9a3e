/*
 * Draws the player's flag and lets the player choose a flag and a colour, with GameData as the one
 * place where both choices are kept. The flag cells and swatches hold just their own id and
 * compare it with GameData to show or hide their mark. A click on a flag stores the id first, then
 * refreshes the cell and hands it to whichever profile screen is live; a click on a colour stores
 * it and calls the clicked callback. ProfileLayout creates these cells in code and fills in the
 * ids and child references they depend on.
 */
using GameTool;
using Velmora.Engine.UI;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Night;

namespace Velmora.Game.UI.Home;

/// <summary>Shows the player's flag, and follows a change of it.</summary>
public sealed class ShowFlag : MonoBehaviour
{
    public Image? icon;
    /// <summary>
    /// Kept in a field so that OnDisable removes the very delegate OnEnable registered; a fresh
    /// lambda there would not match it.
    /// </summary>
    private Action<Component?, object?>? onFlag;

    protected override void OnEnable()
    {
        onFlag ??= (_, _) => Invoke("ChangeFlagIcon", ChangeFlagIcon, 0.02f);
        EventDispatcher.RegisterListener(EventID.UpdateFlag, onFlag);
        // A change posted while this was disabled was not heard, so the icon is read afresh on
        // each enable.
        ChangeFlagIcon();
    }

    protected override void OnDisable()
    {
        if (onFlag is not null) EventDispatcher.RemoveListener(EventID.UpdateFlag, onFlag);
    }

    public void ChangeFlagIcon()
    {
        if (icon == null || GameData.I == null) return;
        // A stored index outside the list shows the nearest end: -1 gives flag 0, and one past the
        // end gives the last flag. Count must be at least 1, because Math.Clamp throws when its
        // maximum is below its minimum.
        icon.sprite = IconsFlags.Flag(Math.Clamp(GameData.I.IndexFlag, 0, IconsFlags.Count - 1));
    }
}

/// <summary>One flag button of the profile screens; the player's flag carries the mark.</summary>
public sealed class ItemFlagUI : MonoBehaviour
{
    public Image? icon;
    public GameObject? selected;
    public Button? flagButton;
    public int idFlag;

    protected override void Start() { if (flagButton != null) flagButton.onClick.AddListener(OnClickFlagButton); }

    protected override void OnEnable()
    {
        InitIconFlag();
        if (GameData.I != null && GameData.I.IndexFlag == idFlag)
        {
            // The cell that holds the current flag reports itself, so an active screen learns the
            // starting choice without a click.
            TellScreens();
            if (selected != null) selected.SetActive(true);
        }
        else { if (selected != null) selected.SetActive(false); }
    }

    public void InitIconFlag()
    {
        // An id outside the list leaves the sprite as it is.
        if (icon != null && idFlag >= 0 && idFlag < IconsFlags.Count) icon.sprite = IconsFlags.Flag(idFlag);
    }

    public void OnClickFlagButton()
    {
        if (GameData.I!.IndexFlag == idFlag) return;
        // Stored before the calls below, because CheckFlagUI compares with the stored value. That
        // call touches this cell's mark alone; the cell chosen before keeps its mark until its own
        // CheckFlagUI or OnEnable runs.
        GameData.I.IndexFlag = idFlag;
        CheckFlagUI();
        TellScreens();
        HomeSound.Play("button");
    }

    public void CheckFlagUI() { if (selected != null) selected.SetActive(GameData.I != null && GameData.I.IndexFlag == idFlag); }

    private void TellScreens()
    {
        // Validity is tested before the instance is used, and each screen is tested on its own, so
        // a closed one is passed over.
        if (FirstEditProfilePopup.IsInstanceValid() && FirstEditProfilePopup.I.isActiveAndEnabled) FirstEditProfilePopup.I.CheckFlagItemClick(this);
        if (EditProfile.IsInstanceValid() && EditProfile.I.isActiveAndEnabled) EditProfile.I.CheckFlagItemClick(this);
    }
}

/// <summary>One colour swatch of the first profile; the player's colour carries the mark.</summary>
public sealed class ProfileColorItem : MonoBehaviour
{
    public Button? button;
    public GameObject? selected;
    public int idColor;
    /// <summary>
    /// Called after the colour is stored, so a handler that runs CheckItem on the swatches already
    /// sees the new choice.
    /// </summary>
    public Action<ProfileColorItem>? clicked;

    protected override void Start()
    {
        if (button != null) button.onClick.AddListener(() =>
    {
        GameData.I!.ColorSelectedID = idColor;
        clicked?.Invoke(this);
    });
    }

    protected override void OnEnable() => CheckItem();

    public void CheckItem() { if (selected != null) selected.SetActive(GameData.I != null && GameData.I.ColorSelectedID == idColor); }
}

/// <summary>The building blocks the two profile screens share: the name field, the flag grid and the colour row.</summary>
internal static class ProfileLayout
{
    public static InputField NameField(Transform parent, Vector2 anchor, Vector2 at, float width)
    {
        var field = UIFactory.CreateInputField(parent, "NameInput", "Your name", 46);
        HomeWidgets.Put(field.GetComponent<RectTransform>()!, anchor, new Vector2(width, 104f), at);
        field.characterLimit = ProfileRules.NameLimit;
        return field;
    }

    public static RectTransform FlagGrid(Transform parent, Vector2 anchor, Vector2 size, Vector2 at, int columns)
    {
        var scroll = UIFactory.CreateScrollView(parent, "Flags", size, vertical: true, spacing: 12f);
        HomeWidgets.Put((RectTransform)scroll.transform, anchor, size, at);
        var content = scroll.content!;
        var old = content.GetComponent<VerticalLayoutGroup>();
        // Removed at once, not at the end of the frame, so that the grid added next is the one
        // layout group that places the cells.
        if (old != null) EngineObject.DestroyImmediate(old);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        // The width left after 40 for the edges and 12 for each gap is shared by the columns. A
        // grid 640 wide with 4 columns gives (640 - 40 - 36) / 4 = 141, and a cell height of about
        // 101.5. The column count must be at least 1.
        var cell = (size.X - 40f - (columns - 1) * 12f) / columns;
        grid.cellSize = new Vector2(cell, cell * 0.72f);
        grid.spacing = new Vector2(12f, 12f);
        grid.padding = new RectOffset(10, 10, 10, 10);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        for (var id = 0; id < IconsFlags.Count; id++)
        {
            var cellImage = UIFactory.CreateImage(content, "Flag" + id, UISprites.Field(Palette.Rim));
            var button = cellImage.gameObject.AddComponent<Button>();
            button.targetGraphic = cellImage;
            button.pressedScale = 0.92f;
            var flag = UIFactory.CreateImage(cellImage.rectTransform, "Icon", IconsFlags.Flag(id));
            // The icon and the mark are kept out of hit tests, so a press lands on the cell image
            // that carries the button.
            flag.raycastTarget = false;
            UIFactory.Stretch(flag.rectTransform, 10f, 10f, 10f, 10f);
            var mark = UIFactory.CreateImage(cellImage.rectTransform, "Selected", UISprites.Check(Palette.Primary));
            mark.raycastTarget = false;
            HomeWidgets.Put(mark.rectTransform, Vector2.One, new Vector2(48f), new Vector2(-6f, -6f));
            var item = cellImage.gameObject.AddComponent<ItemFlagUI>();
            item.icon = flag;
            item.selected = mark.gameObject;
            item.flagButton = button;
            item.idFlag = id;
        }
        return content;
    }

    public static List<ProfileColorItem> ColorRow(Transform parent, Vector2 anchor, Vector2 at, float swatch, int perRow)
    {
        var list = new List<ProfileColorItem>();
        var count = Palette.SkinColors.Count;
        // Division rounded up: 12 colours at 5 per row give (12 + 4) / 5 = 3 rows.
        var rows = (count + perRow - 1) / perRow;
        for (var id = 0; id < count; id++)
        {
            var r = id / perRow;
            var c = id % perRow;
            // Rows and columns are centred on the given point. With swatch 74 and 6 per row the
            // step is 88, so x runs from -220 to 220, and two rows sit at y 44 and -44. A short
            // last row is not centred; it fills from the left.
            var x = (c - (perRow - 1) / 2f) * (swatch + 14f);
            var y = ((rows - 1) / 2f - r) * (swatch + 14f);
            var ring = UIFactory.CreateImage(parent, "Color" + id, UISprites.Circle(Palette.Outline));
            HomeWidgets.Put(ring.rectTransform, anchor, new Vector2(swatch), at + new Vector2(x, y));
            var img = UIFactory.CreateImage(ring.rectTransform, "Fill", UISprites.Circle(Palette.SkinColor(id)));
            img.raycastTarget = false;
            UIFactory.Stretch(img.rectTransform, 6f, 6f, 6f, 6f);
            var button = ring.gameObject.AddComponent<Button>();
            button.targetGraphic = ring;
            button.pressedScale = 0.9f;
            var mark = UIFactory.CreateImage(ring.rectTransform, "Selected", UISprites.Check(Color.white));
            mark.raycastTarget = false;
            UIFactory.Stretch(mark.rectTransform, 16f, 16f, 16f, 16f);
            var item = ring.gameObject.AddComponent<ProfileColorItem>();
            item.button = button;
            item.selected = mark.gameObject;
            item.idColor = id;
            list.Add(item);
        }
        return list;
    }

    public static SkeletonGraphic Preview(Transform parent, Vector2 anchor, Vector2 at, float height)
    {
        var podium = UIFactory.CreateImage(parent, "Podium", HomeArt.Podium());
        podium.raycastTarget = false;
        HomeWidgets.Put(podium.rectTransform, anchor, new Vector2(height * 0.8f, height * 0.32f), at, new Vector2(0.5f));
        var rt = UIFactory.Create("Character", parent);
        HomeWidgets.Put(rt, anchor, new Vector2(height * 0.75f, height), at, new Vector2(0.5f, 0f));
        var graphic = rt.gameObject.AddComponent<SkeletonGraphic>();
        // Scaled with the height, so the rig keeps its proportion to its rectangle: a height of
        // 400 gives 236.
        graphic.referencePixelsPerUnit = height * 0.59f;
        // Keeps the preview moving while the game's time scale is 0.
        graphic.unscaledTime = true;
        graphic.startingAnimation = CharacterState.Idle;
        graphic.startingLoop = true;
        graphic.skeletonDataAsset = SkeletonDataAsset.Load(SelectModePopup.SurvivorRig);
        return graphic;
    }
}
