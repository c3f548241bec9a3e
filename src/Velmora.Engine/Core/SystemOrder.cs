namespace Velmora.Engine;

/// <summary>
/// Where each engine system runs in a frame, in one table: lower first. Systems of the same order run
/// by type name, so the order never depends on which system happened to be created first.
/// </summary>
public static class SystemOrder
{
    public const int Physics = -100;
    /// <summary>Game systems that do not say otherwise.</summary>
    public const int Default = 0;
    public const int Tweens = 100;
    public const int Animation = 200;
    public const int Effects = 250;
    public const int CameraKit = 500;
    public const int UI = 900;
    public const int Audio = 950;
    public const int Render = 1000;

    internal static int Compare(EngineSystem a, EngineSystem b)
    {
        var c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName);
    }
}
