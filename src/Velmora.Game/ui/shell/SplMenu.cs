/*
 * Builds the splash screen entirely in code, with no prefab: Build creates a root object, puts the
 * menu component and a CanvasGroup on it, then adds the art and texts as children. Children made
 * later draw over earlier ones, so the order of the calls is also the layering. Build returns the
 * finished root, and motion is left to the attached ShellSpinner and FadeInOnEnable components.
 */
using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.Art;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.UI.Shell;

/// <summary>The splash menu screen: the game's title over the night, monsters peeking, and a waiting spinner.</summary>
public sealed class SplMenu : BaseUIMenu, IScreen
{
    public static string Identifier => GlobalUIInfo.SplMenu;

    public static GameObject Build()
    {
        var root = UIFactory.Create("SplMenu", null);
        UIFactory.Stretch(root);
        var menu = root.gameObject.AddComponent<SplMenu>();
        menu._UILayer = eUILayer.Menu;
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var bg = UIFactory.CreateImage(root, "Backdrop", ShellArt.NightBackdrop());
        UIFactory.Stretch(bg.rectTransform);

        var colours = new[] { Palette.MonsterBlue, Palette.MonsterGreen, Palette.MonsterOrange, Palette.MonsterPurple, Palette.MonsterRed };
        // Offsets step by 320 from -640 to 640, centring the row; at 260 wide, neighbours sit 60
        // apart. A sixth colour would land at 960 and unbalance it.
        for (var i = 0; i < colours.Length; i++)
        {
            var peek = UIFactory.CreateImage(root, "Monster" + i, ShellArt.Peeker(colours[i]));
            UIFactory.Place(peek.rectTransform, new Vector2(0.5f, 0f), new Vector2(260f, 260f), new Vector2(-640f + i * 320f, -30f), new Vector2(0.5f, 0f));
            peek.raycastTarget = false;
        }
        var title = UIFactory.CreateLabel(root, "Title", "Monster Night", 170, ShellArt.Outline);
        UIFactory.Place(title.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(1700f, 230f), new Vector2(0f, 190f));
        var sub = UIFactory.CreateLabel(root, "Subtitle", "怪物之夜", 86, Palette.Darker(ShellArt.Lamp, 0.6f));
        sub.color = ShellArt.Lamp;
        UIFactory.Place(sub.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(900f, 120f), new Vector2(0f, 30f));
        var spinner = UIFactory.CreateImage(root, "Spinner", ShellArt.Spinner());
        UIFactory.Place(spinner.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(96f, 96f), new Vector2(-150f, -130f));
        // At the default -300 degrees a second, one turn takes 1.2 seconds.
        spinner.gameObject.AddComponent<ShellSpinner>();
        var wait = UIFactory.CreateText(root, "Starting", "Starting...", 46, Color.white, TextAnchor.MiddleLeft);
        UIFactory.Place(wait.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 80f), new Vector2(110f, -130f));
        // The group sits on the root, so its alpha fades all the children together.
        root.gameObject.AddComponent<FadeInOnEnable>().group = group;
        return root.gameObject;
    }
}
