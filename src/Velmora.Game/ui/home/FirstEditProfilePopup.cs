/*
 * Asks a new player for a name, colour and flag, then starts the first challenge game. Build makes
 * the layout; OnEnable marks the saved colour and dresses the preview, and Start wires the
 * controls and offers a generated name. Colour and flag items report picks through their click
 * handlers, while the typed name is read only when OK is pressed. OK also sets FirstPlay, which
 * marks the profile as done.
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
/// A new player's first screen: a name (any script), a body colour and a flag, with the dressed preview.
/// OK keeps the choices and starts the first game, in the challenge mode.
/// </summary>
public sealed class FirstEditProfilePopup : SingletonUI<FirstEditProfilePopup>, IScreen
{
    public static string Identifier => GlobalUIInfo.FirstEditProfilePopup;

    public InputField? inputField;
    public Button? okButton;
    public SkeletonGraphic? character;
    public RectTransform? pen;
    public Text? playerName;
    /// <summary>
    /// The colour item now chosen: OnEnable sets it from the saved colour, and a click replaces it
    /// and refreshes the former one.
    /// </summary>
    public ProfileColorItem? currentItemClick;
    public ItemFlagUI? currentItemFlag;
    public Vector3 penPosition;
    public PopupAnimatorController? popupAnimatorController;
    /// <summary>
    /// Filled by Build; Start gives the items their click handler and OnEnable refreshes their
    /// marks.
    /// </summary>
    public List<ProfileColorItem> colors = new();

    public static GameObject Build()
    {
        var (screen, view) = GamePopup.CreateScreen<FirstEditProfilePopup>("FirstEditProfilePopup", "Who are you?", new Vector2(1560f, 900f), Palette.Primary);
        var frame = view.frame!;
        // The shared frame comes with a close button; hiding it leaves OK as the button that ends
        // this screen.
        frame.closeButton.gameObject.SetActive(false);
        screen.popupAnimatorController = view.popupAnimatorController;
        var body = frame.body;

        screen.character = ProfileLayout.Preview(body, new Vector2(0f, 0f), new Vector2(280f, 190f), 450f);
        var hint = HomeWidgets.Label(body, "Hint", "Make it yours!", 40, new Vector2(0f, 1f), new Vector2(520f, 60f), new Vector2(280f, -40f));
        hint.color = Palette.Lamp;
        hint.GetComponent<Outline>()!.effectColor = Palette.TextDark;

        var right = new Vector2(1f, 1f);
        HomeWidgets.Label(body, "NameTitle", "Name", 40, right, new Vector2(900f, 56f), new Vector2(-520f, -40f)).alignment = TextAnchor.MiddleLeft;
        screen.inputField = ProfileLayout.NameField(body, right, new Vector2(-520f, -112f), 900f);
        // The field's own text component, measured by ValueChangeCheck to place the pen.
        screen.playerName = screen.inputField.textComponent;
        var penImage = UIFactory.CreateImage(screen.inputField.transform, "Pen", HomeArt.Pen());
        // The pen lies over the name field, so it must let presses through to it.
        penImage.raycastTarget = false;
        HomeWidgets.Put(penImage.rectTransform, new Vector2(0f, 0.5f), new Vector2(64f), new Vector2(60f, 0f));
        screen.pen = penImage.rectTransform;

        HomeWidgets.Label(body, "ColorTitle", "Colour", 40, right, new Vector2(900f, 56f), new Vector2(-520f, -200f)).alignment = TextAnchor.MiddleLeft;
        screen.colors = ProfileLayout.ColorRow(body, right, new Vector2(-520f, -300f), 74f, 8);

        HomeWidgets.Label(body, "FlagTitle", "Flag", 40, right, new Vector2(900f, 56f), new Vector2(-520f, -420f)).alignment = TextAnchor.MiddleLeft;
        ProfileLayout.FlagGrid(body, right, new Vector2(900f, 260f), new Vector2(-520f, -590f), 8);

        screen.okButton = GamePopup.BottomButton(body, "OkButton", "OK", Palette.Primary, 0f, 420f);
        // Moves the button from the bottom centre to the left column, at the same x of 280 as the
        // character preview.
        HomeWidgets.Put(screen.okButton.rectTransform, new Vector2(0f, 0f), new Vector2(420f, 120f), new Vector2(280f, 16f), new Vector2(0.5f, 0f));
        return screen.gameObject;
    }

    protected override void Start()
    {
        if (okButton != null) okButton.onClick.AddListener(OkButtonClick);
        var data = GameData.I!;
        // Until OK sets FirstPlay, each new start of this screen records the day and draws a fresh
        // name from PLAYER_1000 to PLAYER_9999.
        if (!data.FirstPlay)
        {
            data.FirstDay = HomeClock.DayOfYear;
            data.PlayerName = "PLAYER_" + Random.Range(1000, 10000);
        }
        foreach (var c in colors) c.clicked = CheckColorItemClick;
        if (inputField != null)
        {
            inputField.SetTextWithoutNotify(data.PlayerName);
            inputField.onValueChanged.AddListener(_ =>
            {
                ValueChangeCheck();
                LockInput(inputField);
            });
        }
        // The name was set without notifying, so the pen has to be placed by hand this once.
        ValueChangeCheck();
    }

    protected override void OnEnable()
    {
        if (popupAnimatorController != null) popupAnimatorController.OpenAnimator();
        foreach (var c in colors)
        {
            c.CheckItem();
            // Remembers the item of the saved colour, so the first click on another one can clear
            // its mark.
            if (GameData.I != null && c.idColor == GameData.I.ColorSelectedID) currentItemClick = c;
        }
        SetColorCharacter();
    }

    public void OkButtonClick()
    {
        var data = GameData.I!;
        // Read straight from the field; a name that is empty after cleaning leaves the stored one
        // in place.
        var typed = HomeWidgets.CleanName(inputField?.text);
        if (typed.Length > 0) data.PlayerName = typed;
        // Only the first confirmation records the day. It replaces the one from Start, which
        // matters if midnight passed while the screen was open.
        if (!data.FirstPlay)
        {
            data.FirstDay = HomeClock.DayOfYear;
            data.FirstPlay = true;
        }
        EventDispatcher.PostEvent(EventID.UpdatePlayerInfo, this, null);
        // Leaves this screen before the game starts, so it does not stay open beneath it.
        Pop();
        ItemSelectModeController.StartChallenge();
    }

    /// <summary>Keeps the pen just past the end of the typed name.</summary>
    public void ValueChangeCheck()
    {
        if (pen == null || playerName == null) return;
        // Limits the measured width to the text box, so a long name cannot push the pen out. In a
        // box 700 wide, a text of 300 puts the pen at 360 and one of 900 puts it at 760.
        var width = Math.Min(playerName.preferredWidth, playerName.rectTransform.rect.width);
        penPosition = new Vector3(width + 60f, 0f, 0f);
        pen.anchoredPosition = new Vector2(penPosition.X, 0f);
    }

    /// <summary>The name is taken from the field by OK; an empty field keeps the offered "PLAYER_" name.</summary>
    public void LockInput(InputField field)
    {
    }

    public void CheckColorItemClick(ProfileColorItem item)
    {
        var previous = currentItemClick;
        // Moved before the two CheckItem calls, so the former item and the new one are both
        // checked against the new choice.
        currentItemClick = item;
        if (previous != null) previous.CheckItem();
        item.CheckItem();
        SetColorCharacter();
        HomeSound.Play("button");
    }

    public void CheckFlagItemClick(ItemFlagUI item)
    {
        var previous = currentItemFlag;
        currentItemFlag = item;
        if (previous != null && previous != item) previous.CheckFlagUI();
        // Posted at each pick, so listeners follow the flag without waiting for OK.
        EventDispatcher.PostEvent(EventID.UpdateFlag, this, null);
    }

    public void SetColorCharacter()
    {
        if (character == null || GameData.I == null) return;
        // A skeleton that is not valid yet cannot be dressed, so the work is left to a coroutine
        // that waits for it.
        if (character.valid) Dress();
        else StartCoroutine("dress", DressWhenReady());
    }

    private System.Collections.IEnumerator DressWhenReady()
    {
        yield return Wait.Until(() => character != null && character.valid);
        // The player's look is read only now, so a colour picked during the wait is the one shown.
        Dress();
    }

    private void Dress() => MixSkinManager.SetSkinMixSkeletonGraphic(character, PlayerLook.Parts(true));

    public void OnEndEditInputField()
    {
    }
}
