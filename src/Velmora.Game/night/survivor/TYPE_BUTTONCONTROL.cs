namespace Velmora.Game.Night;

/// <summary>What a joystick-area button does.</summary>
public enum TYPE_BUTTONCONTROL
{
    HIDE = 0,
    CABINET = 1,
}
