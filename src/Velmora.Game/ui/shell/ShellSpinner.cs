namespace Velmora.Game.UI.Shell;

/// <summary>Turns a waiting spinner in real time, so it turns while the game is paused.</summary>
public sealed class ShellSpinner : MonoBehaviour
{
    public float degreesPerSecond = -300f;

    protected override void Update() => transform.localRotation += degreesPerSecond * Time.unscaledDeltaTime;
}
