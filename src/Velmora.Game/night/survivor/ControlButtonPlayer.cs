namespace Velmora.Game.Night;

/// <summary>
/// A button of the joystick area: the box (HIDE) or the cabinet (CABINET). Only the press counts;
/// dragging and releasing do nothing. The keyboard reaches the same presses (Space, E).
/// </summary>
public sealed class ControlButtonPlayer : MonoBehaviour
{
    public TYPE_BUTTONCONTROL type_buttoncontrol;

    public void OnPointerDown() => Press(type_buttoncontrol);

    public void OnDrag() { }

    public void OnPointerUp() { }

    /// <summary>What a press of a button of this kind does; nothing without a round or a player.</summary>
    public static void Press(TYPE_BUTTONCONTROL type)
    {
        if (!GameController.Exists()) return;
        var player = GameController.Instance._charControl;
        if (player == null) return;
        switch (type)
        {
            case TYPE_BUTTONCONTROL.CABINET:
                player.CabinetHide();
                break;
            case TYPE_BUTTONCONTROL.HIDE:
                if (player.shadow != null) player.HideInBox();
                break;
        }
    }
}
