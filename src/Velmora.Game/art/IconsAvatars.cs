namespace Velmora.Game.Art;

/// <summary>Avatar icons: the survivor's face in each of the twelve body colours (avatar id = colour id).</summary>
public static class IconsAvatars
{
    public const int Size = 128;
    public const int Count = 12;

    public static Sprite Avatar(int id) => TextureCache.Sprite("icon/avatar/" + id, Size, Size, p =>
    {
        var pen = IconsPen.For(p, Size);
        pen.Circle(64, 64, 58, Palette.Panel, shade: 0.08f);
        var body = Palette.SkinColor(id);
        pen.Circle(64, 76, 44, body, shade: 0.22f);
        pen.Ellipse(50, 66, 10, 12, Color.white, outline: false, shade: 0.05f);
        pen.Ellipse(78, 66, 10, 12, Color.white, outline: false, shade: 0.05f);
        pen.Dot(52, 68, 5, Palette.Outline);
        pen.Dot(80, 68, 5, Palette.Outline);
        pen.Line(56, 92, 72, 92, 4, Palette.Darker(body, 0.5f));
    });
}
