/*
 * Checks transform arithmetic, the parent and sibling structure, and lookups by tag, layer, type
 * and name. Each test builds its objects under its own host and compares world and local values
 * worked out by hand. No frames are run, so the results must be available as soon as a property is
 * set or a method returns.
 */
namespace Velmora.Engine.Tests.Core;

public sealed class TransformTests
{
    [Fact]
    public void World_placement_follows_parent_translation_rotation_and_scale()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.localRotation = 90f;
        parent.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 0, 0);

        // The local (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved by the
        // parent's 10 to (10, 2).
        AssertNear(new Vector3(10, 2, 0), child.position);
        Assert.Equal(90f, child.rotation, 3);
        Assert.Equal(new Vector3(2, 2, 1), child.lossyScale);

        child.position = new Vector3(10, -4, 0);
        // Setting the world position runs the steps backwards: the offset (0, -4) turns back to
        // (-4, 0) and halves to (-2, 0).
        AssertNear(new Vector3(-2, 0, 0), child.localPosition);

        parent.position = new Vector3(0, 0, 0);
        AssertNear(new Vector3(0, -4, 0), child.position);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_and_sibling_order_is_settable()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        a.position = new Vector3(5, 5, 0);
        a.localScale = new Vector3(2, 2, 1);
        var b = new GameObject("b").transform;
        b.position = new Vector3(1, 1, 0);
        b.SetParent(a, true);
        AssertNear(new Vector3(1, 1, 0), b.position);
        // The world offset of 1 - 5 = -4 is divided by the parent's scale of 2.
        AssertNear(new Vector3(-2, -2, 0), b.localPosition);

        var c = new GameObject("c").transform;
        c.SetParent(a);
        var d = new GameObject("d").transform;
        d.SetParent(a);
        d.SetAsFirstSibling();
        Assert.Equal(new[] { "d", "b", "c" }, a.Cast<Transform>().Select(t => t.name));
        Assert.Equal(2, c.GetSiblingIndex());
        Assert.Same(c, a.Find("c"));
        // d is a child of a, so this would close a loop in the hierarchy.
        Assert.Throws<ArgumentException>(() => a.SetParent(d));
    }

    [Fact]
    public void Tags_layers_and_searches_see_only_live_objects()
    {
        using var host = new HeadlessHost();
        LayerMask.Define(8, "Player");
        var go = new GameObject("hero") { tag = "Player", layer = LayerMask.NameToLayer("Player") };
        var cam = go.AddComponent<Camera>();
        Assert.Equal(8, go.layer);
        Assert.True(go.CompareTag("Player"));
        Assert.Same(go, GameObject.FindWithTag("Player"));
        Assert.Same(cam, EngineObject.FindObjectOfType<Camera>());
        // A name without a layer adds no bit to the mask.
        Assert.Equal(1 << 8, LayerMask.GetMask("Player", "NoSuchLayer"));

        EngineObject.DestroyImmediate(go);
        Assert.Null(EngineObject.FindObjectOfType<Camera>());
        Assert.True(go == null);
        Assert.Null(GameObject.Find("hero"));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
