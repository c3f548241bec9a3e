/*
 * Tests scene loading, unloading and prefab building through small scenes made in code. A test
 * builds a host first and then calls Register where it needs the two named scenes, whose builders
 * run when a scene is loaded. Asynchronous operations advance only while the host runs frames, so
 * the tests step it until they are done and then look objects up by name.
 */
using System.Collections;

namespace Velmora.Engine.Tests.Core;

public sealed class SceneTests
{
    private sealed class Marker : MonoBehaviour
    {
        /// <summary>
        /// Static, so it adds up over every scene load in the class; a test that reads it has to
        /// reset it first.
        /// </summary>
        public static int Woken;
        protected override void Awake() => Woken++;
    }

    private sealed class Loader : MonoBehaviour
    {
        public readonly List<float> Progress = new();

        public IEnumerator Load(string name)
        {
            var op = SceneManager.LoadSceneAsync(name)!;
            // One sample is taken per frame while the load is pending, and the last one, after the
            // loop, records the value at completion.
            while (!op.isDone)
            {
                Progress.Add(op.progress);
                yield return null;
            }
            Progress.Add(op.progress);
        }
    }

    private static void Register()
    {
        // The order of registration sets the build index: First gets 0 and Second gets 1.
        SceneManager.Register("First", () =>
        {
            var root = new GameObject("first-root");
            new GameObject("first-child").transform.SetParent(root.transform);
            root.AddComponent<Marker>();
        });
        SceneManager.Register("Second", () => new GameObject("second-root").AddComponent<Marker>());
    }

    [Fact]
    public void Async_load_advances_once_a_frame_and_single_load_keeps_persistent_roots()
    {
        using var host = new HeadlessHost();
        Register();
        Marker.Woken = 0;
        SceneManager.LoadScene("First");
        // The synchronous load takes effect at once: the scene is active and its marker awake
        // before any frame has run.
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        Assert.Equal(1, Marker.Woken);

        var keeper = new GameObject("keeper");
        var loader = keeper.AddComponent<Loader>();
        // The keeper also carries the coroutine that watches the load, so it must outlive the
        // scene it was created in for the final progress value to be recorded.
        EngineObject.DontDestroyOnLoad(keeper);
        loader.StartCoroutine(loader.Load("Second"));
        host.RunFrames(4);

        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        // Distinct drops repeats, so the check covers the stages and their order but not how many
        // frames each one lasted.
        Assert.Equal(new[] { 0f, 0.9f, 1f }, loader.Progress.Distinct());
        Assert.Null(GameObject.Find("first-root"));
        Assert.NotNull(GameObject.Find("second-root"));
        Assert.True(keeper != null);
        Assert.Equal("DontDestroyOnLoad", keeper.scene!.name);
    }

    [Fact]
    public void Additive_load_and_unload_leave_the_other_scene_alone()
    {
        using var host = new HeadlessHost();
        Register();
        SceneManager.LoadScene("First");
        var op = SceneManager.LoadSceneAsync("Second", LoadSceneMode.Additive)!;
        host.RunUntil(() => op.isDone, 1);
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("second-root"));
        Assert.Equal(2, SceneManager.sceneCount);

        var unload = SceneManager.UnloadSceneAsync("Second")!;
        host.RunUntil(() => unload.isDone, 1);
        Assert.Null(GameObject.Find("second-root"));
        Assert.NotNull(GameObject.Find("first-root"));
        // The scene is already unloaded, so there is no operation to return.
        Assert.Null(SceneManager.UnloadSceneAsync("Second"));
    }

    [Fact]
    public void Build_order_and_unknown_names()
    {
        using var host = new HeadlessHost();
        Register();
        Assert.Equal(2, SceneManager.sceneCountInBuildSettings);
        Assert.Equal("Second", SceneManager.GetSceneNameByBuildIndex(1));
        Assert.Null(SceneManager.GetSceneNameByBuildIndex(2));
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
    }

    [Fact]
    public void Prefabs_build_whole_before_waking_and_land_under_the_parent_at_the_position()
    {
        using var host = new HeadlessHost();
        // Starts at a value no child count can have. If Awake ran inside AddComponent, OnAwake
        // would still be null and this would stay -1; a wake between setting the hook and
        // attaching the part would give 0.
        var seenChildren = -1;
        EngineRuntime.Current.Resources.RegisterPrefab("Prefabs/Thing", () =>
        {
            var root = new GameObject("Thing");
            var probe = root.AddComponent<ChildCounter>();
            probe.OnAwake = () => seenChildren = root.transform.childCount;
            new GameObject("part").transform.SetParent(root.transform);
            return root;
        });
        var parent = new GameObject("holder").transform;
        parent.position = new Vector3(3, 0, 0);
        var prefab = Resources.LoadPrefab("Prefabs/Thing")!;
        var go = EngineObject.Instantiate(prefab, parent, new Vector3(5, 1, 0));
        Assert.Equal(1, seenChildren);
        Assert.Same(parent, go.transform.parent);
        // The position given to Instantiate is a world position. Taken as local to the holder at x
        // 3, it would end up at x 8.
        Assert.Equal(new Vector3(5, 1, 0), go.transform.position);
        var copy = EngineObject.Instantiate(go);
        Assert.Equal("Thing", copy.name);
        Assert.Null(Resources.LoadPrefab("Prefabs/Missing"));
    }

    private sealed class ChildCounter : MonoBehaviour
    {
        public Action? OnAwake;
        protected override void Awake() => OnAwake?.Invoke();
    }
}
