/// <summary>
/// The copy of the text clean-up outside any namespace, for code that predates the service namespace.
/// A file that names <c>APIExtention</c> meets this type first, so it offers both members.
/// </summary>
public static class APIExtention
{
    public static string? CorrectString(string? input) => Velmora.FirebaseService.APIExtention.CorrectString(input);

    public static void Shuffle<T>(IList<T> list) => Velmora.FirebaseService.APIExtention.Shuffle(list);
}
