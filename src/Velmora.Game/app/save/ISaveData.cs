namespace AFramework;

/// <summary>A service whose state the save store writes and reads back under a registered name.</summary>
public interface ISaveData
{
    /// <summary>The object to serialise.</summary>
    object GetData();

    /// <summary>Takes the stored JSON of this entry, or "" when there is none. May throw when the text does not parse.</summary>
    void SetData(string data);

    /// <summary>Called after a load that asked for notification.</summary>
    void OnAllDataLoaded();

    /// <summary>Registers this object with the store (mandatory or optional).</summary>
    void RegisterSaveData();

    /// <summary>True when the object has changes the store has not written yet.</summary>
    bool DataChanged { get; set; }
}
