namespace Velmora.Game.Data;

public sealed partial class GameData
{
    /// <summary>The window fills the screen (the desktop settings' switch); applied at start.</summary>
    public bool FullScreen
    {
        get => Data.FullScreen;
        set
        {
            Data.FullScreen = value;
            Save();
        }
    }
}
