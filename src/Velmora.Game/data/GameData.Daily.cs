namespace Velmora.Game.Data;

public sealed partial class GameData
{
    /// <summary>The date-time of the last daily claim as saved (empty before the first).</summary>
    public string DayClaimDate
    {
        get => Data.dayClaimDate;
        set
        {
            Data.dayClaimDate = value ?? "";
            Save();
        }
    }

    /// <summary>Counts one more round started and saves.</summary>
    public void CountRoundStarted()
    {
        Data.CountGamePlay = Data.CountGamePlay == int.MaxValue ? int.MaxValue : Data.CountGamePlay + 1;
        Save();
    }
}
