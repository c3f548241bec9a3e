namespace Velmora.Game.UI.Results;

/// <summary>The game's number and time texts.</summary>
public static class AbbrevationUtility
{
    /// <summary>"mm:ss" below an hour, "hh:mm:ss" from 3600 s on; 150 s gives 02:30.</summary>
    public static string AbbrevationTimeAuto(float t)
    {
        var h = (int)MathF.Floor(t / 3600f);
        var m = (int)MathF.Floor((t - 3600f * h) / 60f);
        var s = (int)MathF.Floor((t - 3600f * h) % 60f);
        return t >= 3600f ? string.Format("{0:00}:{1:00}:{2:00}", h, m, s) : string.Format("{0:00}:{1:00}", m, s);
    }
}
