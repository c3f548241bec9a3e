namespace AFramework;

/// <summary>How usable a stored entry is.</summary>
public enum SaveCheckResult
{
    /// <summary>The entry reads back whole.</summary>
    Sound,

    /// <summary>The entry reads, but some values had to be mended (an older or slightly damaged copy).</summary>
    NeedsRepair,

    /// <summary>The entry holds no record this service can use.</summary>
    Unusable,
}

/// <summary>
/// A save entry that can judge a stored text without taking it, so the store can pick the best of the
/// main file, an interrupted write and the backup before anything is loaded.
/// </summary>
public interface ISaveDataCheck
{
    /// <summary>Judges <paramref name="data"/>; <paramref name="reason"/> says what is wrong when it is not sound.</summary>
    SaveCheckResult CheckData(string data, out string? reason);
}
