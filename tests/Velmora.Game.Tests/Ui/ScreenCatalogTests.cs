/*
 * Shows what a screen needs to join the catalog and how its popup animations behave. QuizPopup
 * supplies an identifier, a Build method and argument handling; once registered, it can be pushed
 * by type, by typed arguments or by identifier. Its close button only starts the close animation,
 * and the end of that animation pops the screen. The tests drive this path through a headless host
 * and count the end events, because a repeated end would pop twice.
 */
using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.Data.Tables;
using Velmora.Game.UI;

namespace Velmora.Game.Tests.Ui;

/// <summary>A popup that exists only in this test assembly: its class is its whole registration.</summary>
public sealed class QuizPopup : BaseUIMenu, IScreen
{
    public static string Identifier => "Popup/QuizPopup";

    public QuizArgs? Args;
    public PopupView? view;
    public int ClosedCount;

    /// <summary>
    /// Only the end of the close animation calls Pop; popping from the click itself would remove
    /// the screen before the animation could play.
    /// </summary>
    public static GameObject Build()
    {
        var (screen, view) = GamePopup.CreateScreen<QuizPopup>("QuizPopup", "Quiz", new Vector2(900f, 600f));
        screen.view = view;
        view.frame!.closeButton.onClick.AddListener(() => view.popupAnimatorController!.CloseAnimator());
        view.popupAnimatorController!.SetEventEndAnimClosePopup(() =>
        {
            screen.ClosedCount++;
            screen.Pop();
        });
        return screen.gameObject;
    }

    /// <summary>
    /// Both ways of pushing end in the same Args: a typed QuizArgs is taken as it is, while plain
    /// parameters go through the lambda, so 5 becomes QuizArgs(5). A first parameter that is not an
    /// int gives null.
    /// </summary>
    public override void Init(object?[]? initParams) =>
        Args = ScreenCatalog.ArgsOf(initParams, p => p[0] is int level ? new QuizArgs(level) : null);

    /// <summary>
    /// Build assigns view only after CreateScreen returns, so an enable before that finds null and
    /// starts no animation.
    /// </summary>
    protected override void OnEnable() => view?.popupAnimatorController?.OpenAnimator();
}

/// <summary>
/// The interface ties the arguments to their screen, which lets Push infer QuizPopup as its return
/// type.
/// </summary>
public sealed record QuizArgs(int Level) : IScreenArgs<QuizPopup>;

public sealed class ScreenCatalogTests
{
    /// <summary>
    /// Registration comes before any push, and the scene needs a main canvas for the screens to be
    /// placed on.
    /// </summary>
    private static HeadlessHost Scene()
    {
        var host = new HeadlessHost(seed: 1);
        GameBoot.Install(host.Runtime);
        ScreenCatalog.Register<QuizPopup>();
        SceneManager.Register("QuizScene", () => CanvasManager.CreateMainCanvas());
        SceneManager.LoadScene("QuizScene");
        host.RunFrames(1);
        return host;
    }

    [Fact]
    public void A_screen_registered_from_another_assembly_is_pushed_by_type_with_typed_arguments_and_by_identifier_with_plain_ones()
    {
        using var host = Scene();

        var byType = CanvasManager.Push(new QuizArgs(3));
        Assert.NotNull(byType);
        Assert.Equal(3, byType.Args!.Level);
        Assert.True(CanvasManager.IsShown<QuizPopup>());
        Assert.Equal(eUILayer.Popup, byType._UILayer);
        Assert.Same(byType.transform.parent, CanvasManager.LayerRoot(eUILayer.Popup));
        CanvasManager.Pop<QuizPopup>();

        var byId = Assert.IsType<QuizPopup>(CanvasManager.Push("Popup/QuizPopup", 5));
        // The popped screen is kept and shown again, so Init must replace the old arguments: Level
        // goes from 3 to 5 on the same object.
        Assert.Same(byType, byId);
        Assert.Equal(5, byId.Args!.Level);
    }

    [Fact]
    public void Every_screen_of_the_game_is_in_the_catalog_under_its_resource_path()
    {
        using var host = Scene();
        var ids = ScreenCatalog.Entries.Select(e => e.Identifier).ToHashSet();
        foreach (var id in new[] { GlobalUIInfo.SplMenu, GlobalUIInfo.GamePlayMenu, GlobalUIInfo.WinPopup, GlobalUIInfo.LosePopup, GlobalUIInfo.MoreTimePopup, GlobalUIInfo.NewSkinPopup })
        {
            Assert.Contains(id, ids);
            // An entry in the catalog is not enough; its path must also lead to a loadable prefab.
            Assert.NotNull(Resources.LoadPrefab(ScreenCatalog.PathOf(id)));
        }
    }

    [Fact]
    public void The_popup_opens_behind_a_click_blocker_then_rests_and_its_close_animation_pops_it()
    {
        using var host = Scene();
        var quiz = CanvasManager.Push<QuizPopup>()!;
        var anim = quiz.view!.popupAnimatorController!;
        host.RunFrames(2);
        Assert.True(anim.isOpenAnimRuning);
        // While the opening runs, the blocker keeps clicks from reaching half-open content.
        Assert.True(anim.blockClickObj!.activeSelf);
        Assert.True(anim.animator!.enabled);

        // A second open while the first runs restarts it: the end still comes once.
        anim.OpenAnimator();
        host.RunFor(1);
        Assert.Equal(1, anim.OpenEndCount);
        Assert.False(anim.isOpenAnimRuning);
        Assert.False(anim.blockClickObj.activeSelf);
        Assert.False(anim.animator.enabled);
        Assert.Equal(1f, anim.canvasGroup!.alpha);
        Assert.Equal(Vector3.One, anim.mainContentRect!.localScale);

        host.Click(RectTransformUtility.GetScreenRect((RectTransform)quiz.view.frame!.closeButton.transform).center);
        host.RunFrames(3);
        // Three frames after the click the popup is still shown, since it is only closing; it
        // leaves when the animation ends.
        Assert.True(CanvasManager.IsShown<QuizPopup>());
        Assert.True(anim.isCloseAnimRuning);
        host.RunFor(1);

        Assert.False(CanvasManager.IsShown<QuizPopup>());
        Assert.Equal(1, quiz.ClosedCount);
        // Alpha is back at 1 after closing, so the reused popup does not start out faded.
        Assert.Equal(1f, anim.canvasGroup.alpha);
        Assert.False(anim.animator.enabled);
    }

    [Fact]
    public void Animations_run_in_real_time_and_a_close_interrupted_by_the_background_goes_on_and_ends_once()
    {
        using var host = Scene();
        // A stopped game clock must not freeze popups, or a menu opened during a pause could never
        // finish opening or closing.
        Time.timeScale = 0f;
        var quiz = CanvasManager.Push<QuizPopup>()!;
        var anim = quiz.view!.popupAnimatorController!;
        host.RunFor(1);
        Assert.Equal(1, anim.OpenEndCount);

        anim.CloseAnimator();
        host.RunFor(0.1);
        var stood = anim.animator!.GetCurrentAnimatorStateInfo(0).normalizedTime;
        // The focus change has to fall inside the close animation; near 0 or 1 there would be no
        // interruption to test.
        Assert.InRange(stood, 0.1f, 0.9f);
        host.SetFocus(false);
        host.RunFrames(1);
        host.SetFocus(true);
        host.RunFrames(1);
        // Progress may continue but must not fall back, which would mean that the animation had
        // restarted.
        Assert.True(anim.animator.GetCurrentAnimatorStateInfo(0).normalizedTime >= stood);
        host.RunFor(1);

        Assert.Equal(1, quiz.ClosedCount);
        Assert.False(CanvasManager.IsShown<QuizPopup>());
    }
}
