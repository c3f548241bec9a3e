namespace Velmora.FirebaseService;

public static class APIExtention
{
    /// <summary>Null for a missing or empty text, otherwise the text without carriage returns.</summary>
    public static string? CorrectString(this string? input) => string.IsNullOrEmpty(input) ? null : input.Replace("\r", "");

    /// <summary>
    /// Shuffles in place: for i from the last index down to 1, swaps element i with one drawn from
    /// 0 … i - 1, so no element stays where it was by its own swap.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var j = Velmora.Engine.Random.Range(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
