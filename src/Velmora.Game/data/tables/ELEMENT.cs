namespace Velmora.Game;

/// <summary>Who steers a survivor.</summary>
public enum ELEMENT
{
    CONTROL = 0,
    AUTO = 1,
}
