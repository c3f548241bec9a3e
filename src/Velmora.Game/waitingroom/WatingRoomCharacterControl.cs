using Velmora.Engine.UI;
using Velmora.Game.App.Core;

namespace Velmora.Game.WaitingRoom;

/// <summary>
/// Feeds the player's lobby character: the stick's direction (the movement keys when the stick is
/// centred) each frame, and the box on Space or the box button.
/// </summary>
public sealed class WatingRoomCharacterControl : SingletonMonoBehaviour<WatingRoomCharacterControl>
{
    public Joystick? joystick;
    public CharacterWatingRoomBase? characterWatingRoom;

    public void SetUp(Joystick? stick) => joystick = stick;

    public void BoxCharacter()
    {
        if (characterWatingRoom != null) characterWatingRoom.Box(null);
    }

    protected override void Update()
    {
        if (characterWatingRoom == null) return;
        if (Input.GetKeyDown(KeyCode.Space)) BoxCharacter();
        if (joystick == null) return;
        var dir = joystick.Direction;
        // Raw axes: the keys stop the survivor the moment they are let go, as the stick does.
        if (dir == Vector2.Zero) dir = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        characterWatingRoom.MoveWithDirection(dir.LengthSquared() < 1e-10f ? Vector2.Zero : Vector2.Normalize(dir));
    }
}
