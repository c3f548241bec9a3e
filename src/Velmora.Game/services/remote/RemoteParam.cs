namespace Velmora.FirebaseService;

/// <summary>One field of a remote record: its type and name.</summary>
public sealed class RemoteParam
{
    public VariableType variableType;
    public string paramName = "";

    /// <summary>The field type's C# name ("int", "float[]" …), or "" for a value outside the enumeration.</summary>
    public string GetvariableType() => variableType switch
    {
        VariableType.STRING => "string",
        VariableType.INT => "int",
        VariableType.FLOAT => "float",
        VariableType.BOOL => "bool",
        VariableType.STRING_ARRAY => "string[]",
        VariableType.INT_ARRAY => "int[]",
        VariableType.FLOAT_ARRAY => "float[]",
        _ => "",
    };
}
