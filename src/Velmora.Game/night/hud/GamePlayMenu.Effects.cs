using Velmora.Engine.UI;
using Velmora.Game.App.Audio;

namespace Velmora.Game.Night;

public sealed partial class GamePlayMenu
{
    public const string TimeUpCaption = "时间到";

    /// <summary>The countdown texts' resting colour, which every warning pulse returns to.</summary>
    public static readonly Color CountdownColour = Art.HudArt.Ink;
    public static readonly Color WaitingColour = Color.white;

    /// <summary>The night countdown's warning: up to 1.2 and red in 0.5 s, back in 0.5 s.</summary>
    public void EffectCountdownTimeUp() => Pulse(timeCountdownGamePlayText, 1.2f, 0.5f, 0.5f, CountdownColour);

    /// <summary>The waiting countdown's warning: up to 1.1 in 0.6 s and back, red in 0.5 s and back.</summary>
    public void EffectCountdownWatingRoomTimeUp() => Pulse(timeCountdownWatingText, 1.1f, 0.6f, 0.5f, WaitingColour);

    /// <summary>
    /// A pulse out and back, starting from the text's current scale and colour and always ending at
    /// rest (scale 1, resting colour), so a pulse cut short by the next one never leaves the text
    /// enlarged or red.
    /// </summary>
    private static void Pulse(Text? text, float scale, float scaleSeconds, float tintSeconds, Color rest)
    {
        if (text == null) return;
        var t = text.transform;
        t.DOKill();
        text.DOKill();
        t.DOScale(scale, scaleSeconds).SetEase(Ease.Linear)
            .OnComplete(() => t.DOScale(1f, scaleSeconds).SetEase(Ease.Linear));
        text.DOColor(Color.red, tintSeconds).SetEase(Ease.Linear)
            .OnComplete(() => text.DOColor(rest, tintSeconds).SetEase(Ease.Linear));
    }

    /// <summary>"时间到" drops in from 5x while turning red, sounds "Error", holds 1 s and clears in 1 s.</summary>
    public void SetTimeupTextEffect()
    {
        if (timeUpText == null) return;
        var text = timeUpText;
        text.text = TimeUpCaption;
        text.color = new Color(1f, 1f, 1f, 0f);
        text.DOKill();
        text.transform.DOKill();
        text.transform.localScale = new Vector3(5f, 5f, 5f);
        text.transform.DOScale(1f, 0.5f).SetEase(Ease.InOutQuad);
        text.DOColor(Color.red, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (AudioManager.Exists()) AudioManager.Instance.Shot("Error");
            text.DOText("", 1f).SetDelay(1f).SetEase(Ease.Linear);
        });
    }
}
