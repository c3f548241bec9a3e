using Velmora.Game.Art;
namespace Velmora.Tools.Rigs;

public sealed partial class SurvivorRig
{
    /// <summary>Weapon skins by id, as their shop icons show them.</summary>
    public static readonly string[] Weapons = { "sword", "hammer", "axe", "bat" };

    /// <summary>
    /// "Weapon/w" + id (and "Weapon/w", the plain knife): held in the front fist, the blade along the
    /// hand's x axis, so it points up while the arm points ahead and forward while the arm hangs.
    /// </summary>
    private void WeaponParts()
    {
        const string grip = "#6D4818";
        var hand = new Vector2(0f, -Hand);
        SurvivorRigPicture Weapon(string name, string part)
        {
            var p = Paint("weapon_" + name);
            Attach(part, WeaponSlot, "weapon", "weapon_" + name);
            return p;
        }
        Weapon("knife", "Weapon/w")
            .Line(hand.X - 0.08f, hand.Y, hand.X + 0.08f, hand.Y, 0.07f, Shade(grip), outline: true)
            .Rounded(Shade("#ECEFF1"), true, 0.01f, 0.08f, hand.Y - 0.035f, 0.34f, hand.Y - 0.02f, 0.4f, hand.Y + 0.03f, 0.08f, hand.Y + 0.035f);
        Weapon(Weapons[0], "Weapon/w0")
            .Line(hand.X - 0.1f, hand.Y, hand.X + 0.06f, hand.Y, 0.07f, Shade(grip), outline: true)
            .Line(0.08f, hand.Y - 0.12f, 0.08f, hand.Y + 0.12f, 0.06f, Shade("#FFC107"), outline: true)
            .Rounded(Shade("#ECEFF1"), true, 0.01f, 0.1f, hand.Y - 0.045f, 0.56f, hand.Y - 0.045f, 0.64f, hand.Y, 0.56f, hand.Y + 0.045f, 0.1f, hand.Y + 0.045f)
            .Line(0.14f, hand.Y, 0.54f, hand.Y, 0.015f, "#B0BEC5");
        Weapon(Weapons[1], "Weapon/w1")
            .Line(hand.X - 0.1f, hand.Y, 0.42f, hand.Y, 0.07f, Shade("#8D6E63"), outline: true)
            .Rect(0.38f, hand.Y - 0.14f, 0.56f, hand.Y + 0.14f, Shade("#78909C"), 0.04f);
        Weapon(Weapons[2], "Weapon/w2")
            .Line(hand.X - 0.1f, hand.Y, 0.5f, hand.Y, 0.065f, Shade("#8D6E63"), outline: true)
            .Rounded(Shade("#B0BEC5"), true, 0.02f, 0.34f, hand.Y + 0.02f, 0.5f, hand.Y + 0.04f, 0.56f, hand.Y + 0.22f, 0.3f, hand.Y + 0.16f);
        Weapon(Weapons[3], "Weapon/w3")
            .Rounded(Shade("#D7A86E"), true, 0.03f, -0.02f, hand.Y - 0.035f, 0.6f, hand.Y - 0.075f, 0.6f, hand.Y + 0.075f, -0.02f, hand.Y + 0.035f)
            .Line(hand.X - 0.1f, hand.Y, 0.08f, hand.Y, 0.075f, Shade("#3E2723"), outline: true);
    }

    private const string WeaponSlot = "weapon";
}
