using Velmora.Engine.UI;
using Velmora.Game.Data;

namespace Velmora.Game.App.Audio;

/// <summary>Shows the stored music or effects volume on its slider.</summary>
public sealed class SliderAudio : MonoBehaviour
{
    public Slider? slider;
    public bool isMusic;

    protected override void Awake() => slider = GetComponent<Slider>();

    protected override void OnEnable()
    {
        if (slider == null) return;
        slider.SetValueWithoutNotify(isMusic ? GameData.I!.MusicVolume : GameData.I!.SoundFXVolume);
    }
}
