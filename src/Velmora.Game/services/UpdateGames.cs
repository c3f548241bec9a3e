namespace Velmora.Game.Services;

/// <summary>The "more games" button: opens the store page of the studio's other game.</summary>
public sealed class UpdateGames : MonoBehaviour
{
    public string androidPackage = "";

    /// <summary>The store page of <see cref="androidPackage"/> as a web address (scene data).</summary>
    public string storePage = "";

    public void OnPressMoreGameButton()
    {
        if (storePage.Length == 0)
        {
            Log.Info($"UpdateGames: no store page is set for '{androidPackage}'; nothing to open.");
            return;
        }
        ExternalLinks.Open(storePage);
    }
}
