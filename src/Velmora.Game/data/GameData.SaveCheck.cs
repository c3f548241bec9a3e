using System.Text.Json;
using AFramework;

namespace Velmora.Game.Data;

public sealed partial class GameData : ISaveDataCheck
{
    private static readonly HashSet<string> RecordFields =
        typeof(GameDataSave).GetFields().Select(f => f.Name).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Judges a stored record without taking it: text that is not a JSON object, or an object that names
    /// none of the record's fields, holds no record; values that had to be skipped or mended make it a
    /// copy that needs repair, so a sound backup is preferred to it.
    /// </summary>
    public SaveCheckResult CheckData(string data, out string? reason)
    {
        reason = null;
        try
        {
            using (var document = JsonDocument.Parse(data))
            {
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                {
                    reason = $"the record is {document.RootElement.ValueKind}, not an object";
                    return SaveCheckResult.Unusable;
                }
                if (!document.RootElement.EnumerateObject().Any(p => RecordFields.Contains(p.Name)))
                {
                    reason = "the record holds none of its fields";
                    return SaveCheckResult.Unusable;
                }
            }

            var problems = new List<string>();
            var record = JsonFields.FromJson<GameDataSave>(data, problems);
            GameDataSaveRepair.Repair(record, problems);
            if (problems.Count == 0) return SaveCheckResult.Sound;
            reason = string.Join("; ", problems);
            return SaveCheckResult.NeedsRepair;
        }
        catch (Exception e)
        {
            reason = e.Message;
            return SaveCheckResult.Unusable;
        }
    }
}
