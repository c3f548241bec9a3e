namespace Velmora.Engine;

/// <summary>One cell of a <see cref="GridGraph"/>: its column (x), row (z), index (z * width + x), whether it can be walked and its world centre.</summary>
public readonly record struct GridNode(int x, int z, int index, bool walkable, Vector3 position);
