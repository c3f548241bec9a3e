/*
 * Build creates the popup once on a canvas, keeps it in a shared slot and wires its three buttons
 * to Answer. Open finds it through Current, shows it and returns it, and the caller then sets
 * Answered to receive the choice. Answer hides the popup and hands that choice on.
 */
using Velmora.Engine.UI;
using Velmora.Game.App.Core;
using Velmora.Game.Art;

namespace Velmora.Game.UI.Shell;

/// <summary>Our own consent dialog: personalised ads yes or no. Closing it counts as a no.</summary>
public sealed class ConsentDialog : MonoBehaviour
{
    private static readonly RuntimeLocal<ConsentDialog?> slot = new(() => null);

    public PopupFrame? frame;

    /// <summary>Called once with the player's answer.</summary>
    public Action<bool>? Answered;

    /// <summary>
    /// A dialog that is no longer alive counts as absent, so Open returns null instead of showing
    /// it.
    /// </summary>
    public static ConsentDialog? Current => slot.Value is { IsAlive: true } d ? d : null;

    public bool IsOpen => frame is not null && GamePopup.ViewOf(frame.root) is { IsOpen: true };

    /// <summary>Shows the dialog; null when this run has none.</summary>
    public static ConsentDialog? Open()
    {
        var dialog = Current;
        if (dialog?.frame is null) return null;
        // Drops a callback left over from an earlier showing, so a caller must assign Answered
        // after Open returns, not before.
        dialog.Answered = null;
        GamePopup.Show(dialog.frame.root.gameObject);
        return dialog;
    }

    public void Answer(bool accepted)
    {
        if (!IsOpen) return;
        GamePopup.Hide(frame!.root.gameObject);
        // Taken and cleared before the call, so a repeated click finds null, and a handler that
        // reopens the dialog keeps the new callback it sets.
        var answered = Answered;
        Answered = null;
        answered?.Invoke(accepted);
    }

    public static ConsentDialog Build(Transform canvas)
    {
        var frame = GamePopup.Create(canvas, "ConsentDialog", "Your privacy", new Vector2(1240f, 760f));
        var dialog = frame.root.gameObject.AddComponent<ConsentDialog>();
        slot.Value = dialog;
        dialog.frame = frame;
        frame.closeButton.onClick.AddListener(() => dialog.Answer(false));
        GamePopup.Paragraph(frame.body,
            "Monster Night is free thanks to ads. With your consent our ad partner may use data about this device to show ads that suit you. " +
            "Without it you still get ads, just less personal ones.",
            40f, 260f, 40);
        GamePopup.Paragraph(frame.body, "我们重视您的隐私。", 320f, 60f, 36).color = Palette.Darker(Palette.Rim, 0.35f);
        GamePopup.BottomButton(frame.body, "Decline", "No, thanks", Palette.Secondary, -230f, 420f).onClick.AddListener(() => dialog.Answer(false));
        GamePopup.BottomButton(frame.body, "Accept", "Accept", Palette.Primary, 230f, 420f).onClick.AddListener(() => dialog.Answer(true));
        return dialog;
    }
}
