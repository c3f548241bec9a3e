using Velmora.Engine.UI;

namespace Velmora.Game.Night;

/// <summary>
/// A button of the joystick area: the box (HIDE) or the cabinet (CABINET). Only the press counts;
/// dragging and releasing do nothing. The keyboard reaches the same presses (Space, E).
/// </summary>
public sealed class ControlButtonPlayer : UIBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public TYPE_BUTTONCONTROL type_buttoncontrol;

    public void OnPointerDown(PointerEventData eventData) => Press(type_buttoncontrol);

    public void OnDrag(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData) { }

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
