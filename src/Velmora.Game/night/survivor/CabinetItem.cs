
using Velmora.Game.App.Audio;

namespace Velmora.Game.Night;

/// <summary>A cabinet of the map: shows itself open or closed and sounds the door.</summary>
public sealed class CabinetItem : MonoBehaviour
{
    public SpriteRenderer? sprDisplay;
    public Sprite? openCabinet;
    public Sprite? closeCabinet;
    public CharacterAudioController? audioController;

    public bool IsOpen { get; private set; } = true;

    public void Init(bool open)
    {
        IsOpen = open;
        if (sprDisplay != null) sprDisplay.sprite = open ? openCabinet : closeCabinet;
        if (audioController != null) audioController.ShotAudioClip(open ? "OpenCabinet" : "CloseCabinet");
    }
}
