namespace Velmora.Game.Data.Tables;

/// <summary>Who steers a survivor.</summary>
public enum ELEMENT
{
    CONTROL = 0,
    AUTO = 1,
}
