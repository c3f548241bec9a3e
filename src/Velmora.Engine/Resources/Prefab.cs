namespace Velmora.Engine;

/// <summary>
/// A template for a hierarchy of objects: the code that builds it, registered under a resource path.
/// Building replaces cloning; <see cref="EngineObject.Instantiate(Prefab, Transform?, Vector3?)"/> runs it.
/// </summary>
public sealed class Prefab : EngineObject
{
    private readonly Func<GameObject> build;

    public Prefab(string path, Func<GameObject> build)
    {
        this.path = path;
        this.build = build;
        name = path.Contains('/') ? path[(path.LastIndexOf('/') + 1)..] : path;
    }

    /// <summary>The resource path the prefab is registered under.</summary>
    public string path { get; }

    internal GameObject Build() => build();
}
