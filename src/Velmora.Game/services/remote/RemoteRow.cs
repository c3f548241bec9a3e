using System.Reflection;
using Velmora.Game;
using Velmora.Game.Data.Remote;

namespace Velmora.FirebaseService;

/// <summary>The schema of one remote record: its key (the record type's name) and its fields.</summary>
public sealed class RemoteRow
{
    public string remoteKey = "";
    public RemoteParam[] param = [];

    /// <summary>The schema of the thirteen records, read off the record types themselves.</summary>
    public static RemoteRow[] FromRecords()
    {
        var rows = new RemoteRow[RemoteDefaults.Types.Count];
        for (var i = 0; i < rows.Length; i++)
        {
            var type = RemoteDefaults.Types[i];
            var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
            Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            rows[i] = new RemoteRow
            {
                remoteKey = type.Name,
                param = fields.Select(f => new RemoteParam { paramName = f.Name, variableType = Kind(f.FieldType) }).ToArray(),
            };
        }
        return rows;
    }

    private static VariableType Kind(Type t) =>
        t == typeof(int) ? VariableType.INT :
        t == typeof(float) ? VariableType.FLOAT :
        t == typeof(bool) ? VariableType.BOOL :
        t == typeof(string[]) ? VariableType.STRING_ARRAY :
        t == typeof(int[]) ? VariableType.INT_ARRAY :
        t == typeof(float[]) ? VariableType.FLOAT_ARRAY :
        VariableType.STRING;
}
