namespace Velmora.Game.Data;

/// <summary>Statistics of one night: the first-time flags of the tracking events and the win and loss counts.</summary>
public sealed class NightGamePlayData
{
    public ModeGameType modeGameType;
    public bool FirstPlayNights;
    public bool FirstDeadNights;
    public bool FirstWinNights;
    public bool FirstReviveNights;
    public bool FirstQuitNights;
    public int CountWinNights;
    public int CountLoseNights;
}
