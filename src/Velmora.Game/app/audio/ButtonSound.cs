/*
 * Plays the "button" effect on each click, and sets a toggle from the player record whenever the
 * object is enabled. Awake must find the toggle first, as OnEnable does nothing without one.
 */
using Velmora.Engine.UI;
using Velmora.Game.Data;

namespace Velmora.Game.App.Audio;

/// <summary>The click sound of any button, and the state shown by a sound or music toggle.</summary>
public sealed class ButtonSound : MonoBehaviour
{
    public Toggle? toggle;
    public bool isMusic;
    public bool isAll;
    public bool isVibrate;

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        toggle = GetComponent<Toggle>();
        if (button != null) button.onClick.AddListener(() =>
        {
            if (AudioManager.Exists()) AudioManager.Instance.Shot("button");
        });
    }

    protected override void OnEnable()
    {
        if (toggle == null || isVibrate) return;
        toggle.SetIsOnWithoutNotify(isMusic ? GameData.I!.Music : GameData.I!.SoundFX);
        // Overrides the line above: with music on and effects off, the toggle shows off.
        if (isAll) toggle.SetIsOnWithoutNotify(GameData.I!.Music && GameData.I!.SoundFX);
    }

    public void VibrateOn(bool value)
    {
    }
}
