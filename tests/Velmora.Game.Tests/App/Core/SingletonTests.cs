/*
 * Checks the singleton base classes through small private types, one for each base, plus the
 * marker that keeps an object alive across scene loads. The bases differ in how the instance comes
 * about: by searching the scene, by storing itself on waking, or by being made on first read. Each
 * test opens its own HeadlessHost, so no instance carries over from one test to the next.
 */
using AFramework.UI;
using Velmora.Game.App.Core;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.App.Core;

public sealed class SingletonTests
{
    private sealed class Finder : SingletonMonoBehaviour<Finder>
    {
        public int Awakes;

        protected override void Awake()
        {
            base.Awake();
            Awakes++;
        }
    }

    private sealed class Manual : ManualSingletonMono<Manual>
    {
    }

    private sealed class Screen : SingletonUI<Screen>
    {
        /// <summary>
        /// Set after the base Awake, so it shows that the derived wake-up code ran to its end.
        /// </summary>
        public bool MenuWoke;

        protected override void Awake()
        {
            base.Awake();
            MenuWoke = true;
        }
    }

    private sealed class Canvas : SingletonMono<Canvas>
    {
    }

    private sealed class Plain : Singleton<Plain>
    {
    }

    [Fact]
    public void A_found_service_is_searched_for_then_cached_and_a_missing_one_is_made_after_an_error()
    {
        using var host = new HeadlessHost();
        using var log = LogCapture.OnThisThread();
        // Asking whether the service exists must not create it, otherwise the error expected below
        // would not be logged.
        Assert.False(Finder.Exists());

        var made = Finder.Instance;

        Assert.Equal("Finder", made.gameObject.name);
        Assert.Contains(log.Errors, l => l.EndsWith("Finder is nothing", StringComparison.Ordinal));
        Assert.Same(made, Finder.Instance);
        Assert.True(Finder.Exists());
    }

    [Fact]
    public void A_second_copy_removes_only_its_component_and_the_first_stays_the_instance()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("one").AddComponent<Finder>();
        var secondObject = new GameObject("two");
        var second = secondObject.AddComponent<Finder>();
        // The frame lets the removal of the second component take effect.
        host.RunFrames(1);

        Assert.Same(first, Finder.Instance);
        // An engine object converts to false once destroyed, even though the C# reference is not
        // null. The component is gone while the game object that carried it remains.
        Assert.False(second);
        Assert.True(secondObject);
    }

    [Fact]
    public void After_its_scene_unloads_the_service_is_absent_and_found_again_in_the_next_scene()
    {
        using var host = new HeadlessHost();
        Finder? inScene = null;
        SceneManager.Register("A", () => inScene = new GameObject("svc").AddComponent<Finder>());
        SceneManager.Register("B", () => new GameObject("svc").AddComponent<Finder>());
        SceneManager.LoadScene("A");
        Assert.Same(inScene, Finder.Instance);

        // Loading B destroys the service of scene A, so the cached reference is dead and the next
        // read has to search again.
        SceneManager.LoadScene("B");

        var again = Finder.Instance;
        Assert.NotSame(inScene, again);
        // The name tells a found service from a made one: a newly made one would be called
        // "Finder".
        Assert.Equal("svc", again.gameObject.name);
    }

    [Fact]
    public void The_manual_slot_keeps_the_first_and_empties_when_it_is_destroyed()
    {
        using var host = new HeadlessHost();
        Assert.Null(Manual.I);
        var first = new GameObject("m1").AddComponent<Manual>();
        var second = new GameObject("m2").AddComponent<Manual>();

        Assert.Same(first, Manual.I);
        // The second copy never held the slot, so destroying it must not empty the slot. Only the
        // first one's destruction may do that.
        EngineObject.DestroyImmediate(second.gameObject);
        Assert.True(Manual.IsInstanceValid());
        EngineObject.DestroyImmediate(first.gameObject);
        Assert.False(Manual.IsInstanceValid());
        Assert.Null(Manual.instance);
    }

    [Fact]
    public void Screens_store_themselves_when_they_wake_and_are_made_on_first_read_otherwise()
    {
        using var host = new HeadlessHost();
        // No Screen exists yet, so this read makes one, and its Awake has already run when the
        // read returns.
        var made = Screen.I;
        Assert.Equal("[@Screen]", made.gameObject.name);
        Assert.True(made.MenuWoke);
        Assert.Same(made, Screen.instance);

        // Here the object exists before the first read, so the read must return it and not make
        // another.
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        Assert.Same(canvas, Canvas.I);
    }

    [Fact]
    public void A_plain_singleton_is_one_object_per_world()
    {
        using var host = new HeadlessHost();
        Assert.Same(Plain.I, Singleton<Plain>.I);
        Assert.Same(Plain.I, Plain.instance);
    }

    [Fact]
    public void The_persistent_marker_keeps_the_first_object_across_loads_and_a_later_copy_destroys_itself()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Splash", () => new GameObject("Services").AddComponent<DontDestroyGameObject>());
        SceneManager.Register("Home", () => new GameObject("HomeRoot"));
        SceneManager.LoadScene("Splash");
        var first = DontDestroyGameObject.instance!;

        SceneManager.LoadScene("Home");
        // The second visit to Splash builds another marked object beside the one that survived.
        // The frame afterwards lets the copy's destruction finish before the objects are counted.
        SceneManager.LoadScene("Splash");
        host.RunFrames(1);

        Assert.True(first);
        Assert.Same(first, DontDestroyGameObject.instance);
        Assert.Single(EngineObject.FindObjectsOfType<DontDestroyGameObject>());
    }
}
