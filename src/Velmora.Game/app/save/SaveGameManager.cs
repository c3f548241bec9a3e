using System.Text;
using Velmora.Engine;

namespace AFramework;

/// <summary>
/// Writes the registered services' state to the app's data folder and reads it back. Each store is one
/// file: a map of name to JSON text, as UTF-8, XOR-scrambled with this install's device id. The previous
/// file is kept under the same name with "_" in front, and a load that cannot use the main file falls
/// back to it.
/// </summary>
public sealed partial class SaveGameManager : Velmora.Game.App.Core.Singleton<SaveGameManager>
{
    public const string MANDATORY_SAVE_NAME = "mwovjtpamcjaytifnhyqlbprths";
    public const string OPTIONAL_SAVE_NAME = "nalgowuthvnapqyewngoapwvz";

    /// <summary>Put in front of a file name to name its backup.</summary>
    public const string BackupPrefix = "_";

    public SaveGameDictionary mMandatory = new();
    public SaveGameDictionary mOptional = new();

    // Main files that could not be used at the last load: the next save must not rotate them over the
    // backup, which then holds the newest good copy.
    private readonly HashSet<string> damagedMainFiles = new(StringComparer.Ordinal);

    public void RegisterMandatoryData(string name, ISaveData data) => mMandatory[name] = data;

    public void RegisterOptionalData(string name, ISaveData data) => mOptional[name] = data;

    /// <summary>Writes each requested store that has a changed entry.</summary>
    public void Save(bool mandatory, bool optional, bool hasBackup)
    {
        if (mandatory) SaveStore(mMandatory, MANDATORY_SAVE_NAME, hasBackup);
        if (optional) SaveStore(mOptional, OPTIONAL_SAVE_NAME, hasBackup);
    }

    /// <summary>Reads each requested store into its registered entries, then tells them when asked to.</summary>
    public void Load(bool mandatory, bool optional, bool notification)
    {
        if (mandatory) LoadStore(mMandatory, MANDATORY_SAVE_NAME, isMandatory: true);
        if (optional) LoadStore(mOptional, OPTIONAL_SAVE_NAME, isMandatory: false);
        if (!notification) return;
        if (mandatory) Notify(mMandatory);
        if (optional) Notify(mOptional);
    }

    private void SaveStore(SaveGameDictionary store, string fileName, bool hasBackup)
    {
        var changed = false;
        foreach (var entry in store.Values)
        {
            if (!entry.DataChanged) continue;
            changed = true;
            break;
        }
        if (!changed) return;

        var map = new LoadGameDictionary();
        foreach (var (name, entry) in store)
        {
            try
            {
                map.Set(name, JsonFields.ToJson(entry.GetData()));
            }
            catch (Exception e)
            {
                // Writing the map without this entry would wipe it at the next load; keep the old file.
                Log.Error($"Save '{fileName}': the entry '{name}' could not be written ({e.Message}); the previous save is kept.");
                return;
            }
        }
        foreach (var entry in store.Values) entry.DataChanged = false;
        SaveToFile(fileName, Encoding.UTF8.GetBytes(JsonFields.ToJson(map)), hasBackup);
    }

    private static void Notify(SaveGameDictionary store)
    {
        foreach (var (name, entry) in store)
        {
            try
            {
                entry.OnAllDataLoaded();
            }
            catch (Exception e)
            {
                Log.Error($"Save entry '{name}' failed after loading: {e.Message}");
            }
        }
    }
}
