/*
 * Runs the popup for changing the saved player name and flag. Build lays out the widgets and
 * stores them in the screen's fields, Start hooks up the buttons and the name field, and OnEnable
 * reloads the saved name at each showing. Typing only updates textChange; the name reaches
 * GameData in Close, which both buttons call. The flag grid reports its picks through
 * CheckFlagItemClick.
 */
using AFramework.UI;
using GameTool;
using Velmora.Engine.UI;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.UI.Home;

/// <summary>The profile from the home screen's pen: change the name and the flag.</summary>
public sealed class EditProfile : SingletonUI<EditProfile>, IScreen
{
    public static string Identifier => GlobalUIInfo.EditProfile;

    public Button? exitButton;
    public Button? confirmButton;
    public InputField? inputField;
    /// <summary>
    /// The cleaned field text, held here until Close writes it to the saved name.
    /// </summary>
    public string textChange = "";
    public ItemFlagUI? currentItemFlag;
    public PopupAnimatorController? popupAnimatorController;
    /// <summary>
    /// Set by the first Close and cleared by OnEnable, so a second press during the closing
    /// animation neither saves nor posts the events again.
    /// </summary>
    private bool closing;

    public static GameObject Build()
    {
        var (screen, view) = GamePopup.CreateScreen<EditProfile>("EditProfile", "Profile", new Vector2(1100f, 860f));
        var frame = view.frame!;
        screen.popupAnimatorController = view.popupAnimatorController;
        screen.exitButton = frame.closeButton;
        var body = frame.body;
        var top = new Vector2(0.5f, 1f);
        HomeWidgets.Label(body, "NameTitle", "Name", 40, top, new Vector2(860f, 56f), new Vector2(0f, -40f)).alignment = TextAnchor.MiddleLeft;
        screen.inputField = ProfileLayout.NameField(body, top, new Vector2(0f, -120f), 860f);
        HomeWidgets.Label(body, "FlagTitle", "Flag", 40, top, new Vector2(860f, 56f), new Vector2(0f, -210f)).alignment = TextAnchor.MiddleLeft;
        ProfileLayout.FlagGrid(body, top, new Vector2(880f, 320f), new Vector2(0f, -410f), 7);
        screen.confirmButton = GamePopup.BottomButton(body, "ConfirmButton", "Confirm", Palette.Primary, 0f, 420f);
        return screen.gameObject;
    }

    protected override void Start()
    {
        if (exitButton != null) exitButton.onClick.AddListener(OnClickExit);
        if (confirmButton != null) confirmButton.onClick.AddListener(OnClickConfirm);
        if (inputField != null)
            inputField.onValueChanged.AddListener(_ =>
            {
                ValueChangeCheck();
                LockInput(inputField);
            });
    }

    protected override void OnEnable()
    {
        closing = false;
        textChange = GameData.I?.PlayerName ?? "";
        // Set without notifying, so loading the saved name does not run the change listener as if
        // the player had typed.
        if (inputField != null) inputField.SetTextWithoutNotify(textChange);
        if (popupAnimatorController != null) popupAnimatorController.SetEventEndAnimClosePopup(Pop);
        if (popupAnimatorController != null) popupAnimatorController.OpenAnimator();
    }

    public void OnClickExit() => Close(false);

    public void OnClickConfirm() => Close(true);

    private void Close(bool confirmed)
    {
        if (closing) return;
        closing = true;
        // The exit button saves the name too; the two buttons differ only in the UpdateFlag event
        // below.
        if (textChange.Length > 0) GameData.I!.PlayerName = textChange;
        EventDispatcher.PostEvent(EventID.UpdatePlayerInfo, this, null);
        if (confirmed) EventDispatcher.PostEvent(EventID.UpdateFlag, this, null);
        // With an animator, Pop comes from the callback set in OnEnable; without one it must be
        // called here or the screen would stay.
        if (popupAnimatorController != null) popupAnimatorController.CloseAnimator();
        else Pop();
    }

    public void ValueChangeCheck() => Log.Info("ChangeValue" + inputField?.text);

    /// <summary>
    /// Follows the field. Only what stands in it when the screen closes counts: clearing it letter by
    /// letter must not leave the first letter as the name, and a cleared field keeps the saved name.
    /// </summary>
    public void LockInput(InputField field) => textChange = HomeWidgets.CleanName(field.text);

    public void CheckFlagItemClick(ItemFlagUI item)
    {
        var previous = currentItemFlag;
        currentItemFlag = item;
        // Runs after currentItemFlag has moved on, so the former item is refreshed against the new
        // choice.
        if (previous != null && previous != item) previous.CheckFlagUI();
    }
}
