using System.Collections;

namespace Velmora.Engine;

/// <summary>
/// Position, rotation (degrees about the view axis) and scale of an object, relative to its parent,
/// and its place among its siblings. World values are computed from the chain of parents and cached.
/// Z is carried along (added through the chain) but takes no part in rotation or scale.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    internal Transform? parentSlot;
    internal readonly List<Transform> children = new();
    private Vector3 localPos;
    private float localRot;
    private Vector3 localScl = Vector3.One;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private float worldZ;
    private float worldRot;
    private Vector3 worldScale = Vector3.One;
    private bool worldDirty = true;

    /// <summary>The worldPositionStays of the last SetParent, read by <see cref="OnParentChanged"/> overrides.</summary>
    internal bool lastParentChangeKeptWorld;

    /// <summary>Set whenever this transform or a parent moves; cleared by whoever reads it.</summary>
    public bool hasChanged { get; set; } = true;

    /// <summary>Counts changes to this transform's world placement (own or inherited).</summary>
    public int changeVersion { get; private set; }

    /// <summary>Raised (set true) by every change of <see cref="changeVersion"/>; physics watches its bodies' transforms through it.</summary>
    internal ChangeFlag? changeFlag;

    public Transform? parent
    {
        get => parentSlot;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentSlot is not null) t = t.parentSlot;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IEnumerator<Transform> GetEnumerator() => children.ToList().GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            if (localPos == value) return;
            localPos = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent, in degrees, counter-clockwise.</summary>
    public float localRotation
    {
        get => localRot;
        set
        {
            if (localRot == value) return;
            localRot = value;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            if (localScl == value) return;
            localScl = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => new(0f, 0f, localRot);
        set => localRotation = value.Z;
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return new Vector3(worldMatrix.M31, worldMatrix.M32, worldZ);
        }
        set
        {
            if (parentSlot is null)
            {
                localPosition = value;
                return;
            }
            parentSlot.Refresh();
            Matrix3x2.Invert(parentSlot.worldMatrix, out var inv);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(local.X, local.Y, value.Z - parentSlot.worldZ);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get
        {
            Refresh();
            return worldRot;
        }
        set => localRotation = parentSlot is null ? value : value - parentSlot.rotation;
    }

    public Vector3 eulerAngles
    {
        get => new(0f, 0f, rotation);
        set => rotation = value.Z;
    }

    /// <summary>The product of the scales along the parent chain.</summary>
    public Vector3 lossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    /// <summary>Local-to-world matrix (row vectors, as System.Numerics uses them).</summary>
    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    public Matrix3x2 worldToLocalMatrix
    {
        get
        {
            Matrix3x2.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 right => new(VectorMath.FromAngle(rotation), 0f);
    public Vector3 up => new(VectorMath.FromAngle(rotation + 90f), 0f);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), localToWorldMatrix);
        return new Vector3(p.X, p.Y, local.Z + worldZ);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), worldToLocalMatrix);
        return new Vector3(p.X, p.Y, world.Z - worldZ);
    }

    public Vector3 TransformDirection(Vector3 dir) => new(new Vector2(dir.X, dir.Y).Rotate(rotation), dir.Z);
    public Vector3 InverseTransformDirection(Vector3 dir) => new(new Vector2(dir.X, dir.Y).Rotate(-rotation), dir.Z);

    public void Translate(Vector3 delta) => position += delta;
    public void Rotate(float degrees) => localRotation += degrees;

    public void SetPositionAndRotation(Vector3 pos, float rot)
    {
        position = pos;
        rotation = rot;
    }

    /// <summary>Re-parents this transform. With <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == this) throw new ArgumentException("A transform cannot be its own parent.");
        if (newParent is not null && newParent.IsChildOf(this))
            throw new ArgumentException($"'{newParent.name}' is below '{name}'; parenting it would make a loop.");
        if (parentSlot == newParent && (newParent is null || !newParent.isDestroyed)) return;

        var worldPos = position;
        var worldR = rotation;
        var worldS = lossyScale;
        var wasActive = gameObject.activeInHierarchy;

        var runtime = EngineRuntime.Current;
        if (parentSlot is not null) parentSlot.children.Remove(this);
        else runtime.Scenes.RemoveRoot(gameObject);
        parentSlot = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            runtime.Scenes.SetSceneRecursive(this, newParent.gameObject.sceneSlot);
        }
        else
        {
            runtime.Scenes.AdoptRoot(gameObject, gameObject.sceneSlot);
        }

        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(Div(worldS.X, ps.X), Div(worldS.Y, ps.Y), Div(worldS.Z, ps.Z));
            localRot = newParent is null ? worldR : worldR - newParent.rotation;
            MarkDirty();
            position = worldPos;
        }
        MarkDirty();
        lastParentChangeKeptWorld = worldPositionStays;
        OnParentChanged();

        var isActive = gameObject.activeInHierarchy;
        if (wasActive != isActive) runtime.OnHierarchyActiveChanged(this, isActive);
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentSlot)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public int GetSiblingIndex()
    {
        if (parentSlot is not null) return parentSlot.children.IndexOf(this);
        return gameObject.sceneSlot?.roots.IndexOf(gameObject) ?? 0;
    }

    /// <summary>Moves this transform among its siblings; later siblings draw on top in the UI.</summary>
    public void SetSiblingIndex(int index)
    {
        IList list = parentSlot is not null ? parentSlot.children : (IList?)gameObject.sceneSlot?.roots ?? new List<object>();
        object item = parentSlot is not null ? this : gameObject;
        var current = list.IndexOf(item);
        if (current < 0) return;
        list.RemoveAt(current);
        index = Math.Clamp(index, 0, list.Count);
        list.Insert(index, item);
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public void DetachChildren()
    {
        foreach (var c in children.ToList()) c.SetParent(null, true);
    }

    /// <summary>Called after the parent changed; rect transforms re-layout here.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Called after the sibling order changed.</summary>
    protected virtual void OnSiblingOrderChanged() { }

    /// <summary>Called when this transform's world placement became stale.</summary>
    protected virtual void OnWorldDirty() { }

    internal void MarkDirty()
    {
        hasChanged = true;
        changeVersion++;
        if (changeFlag is not null) changeFlag.raised = true;
        if (worldDirty) return;
        worldDirty = true;
        OnWorldDirty();
        foreach (var c in children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        var local = Matrix3x2.CreateScale(localScl.X, localScl.Y)
                    * Matrix3x2.CreateRotation(localRot * Mathf.Deg2Rad)
                    * Matrix3x2.CreateTranslation(localPos.X, localPos.Y);
        if (parentSlot is null)
        {
            worldMatrix = local;
            worldZ = localPos.Z;
            worldRot = localRot;
            worldScale = localScl;
        }
        else
        {
            parentSlot.Refresh();
            worldMatrix = local * parentSlot.worldMatrix;
            worldZ = localPos.Z + parentSlot.worldZ;
            worldRot = localRot + parentSlot.worldRot;
            worldScale = localScl * parentSlot.worldScale;
        }
        worldDirty = false;
    }

    /// <summary>Moves hierarchy and placement onto a replacement transform (a specialised subclass).</summary>
    internal virtual void ReplaceWith(Transform replacement)
    {
        replacement.AttachTo(gameObject);
        replacement.localPos = localPos;
        replacement.localRot = localRot;
        replacement.localScl = localScl;
        replacement.parentSlot = parentSlot;
        if (parentSlot is not null)
        {
            var i = parentSlot.children.IndexOf(this);
            parentSlot.children[i] = replacement;
        }
        foreach (var c in children)
        {
            c.parentSlot = replacement;
            replacement.children.Add(c);
        }
        children.Clear();
        parentSlot = null;
        replacement.MarkDirty();
        isDestroyed = true;
        replacement.OnTookOver(this);
    }

    /// <summary>Called on a replacement transform once it has taken the place of <paramref name="previous"/>.</summary>
    internal virtual void OnTookOver(Transform previous) { }
}

/// <summary>A flag shared by the transforms someone watches: raised when any of them moves, lowered by the watcher.</summary>
internal sealed class ChangeFlag
{
    public bool raised = true;
}
