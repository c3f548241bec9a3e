/*
 * Shows a caption that pops in, holds and shrinks, with the caught survivor's name in red. Build
 * makes the template and sets its duration; ShowNameDie writes the text and restarts the Pop
 * coroutine that animates the scale.
 */
using System.Collections;
using Velmora.Engine.UI;
using Velmora.Game.Art;

namespace Velmora.Game.UI.Results;

/// <summary>The floating "found" caption over the night when a survivor is caught.</summary>
public sealed class TextEffect : BaseEffect
{
    public Text? nameDisplay;

    public void ShowNameDie(string name)
    {
        if (nameDisplay != null) nameDisplay.text = "<color=red>" + name + "</color>被找到";
        // Stops a running pop first, so two coroutines never drive the same scale.
        StopCoroutine("popText");
        StartCoroutine("popText", Pop());
    }

    private IEnumerator Pop()
    {
        var t = transform;
        var rest = t.localScale;
        t.localScale = rest * 0.4f;
        t.DOScale(rest, 0.3f).SetEase(Ease.OutBack);
        // Of the template's 2 seconds, 1.6 are waited and 0.3 shrink the caption, ending 0.1
        // early. Max keeps the wait from going negative for durations under 0.4.
        yield return Wait.Seconds(Math.Max(0f, duration - 0.4f));
        t.DOScale(rest * 0.8f, 0.3f).SetEase(Ease.InQuad);
    }

    /// <summary>The caption's template: a dark rounded plate with the bold caption.</summary>
    public static GameObject Build()
    {
        var root = UIFactory.Create("TextLable", null);
        root.sizeDelta = new Vector2(900f, 110f);
        var plate = UIFactory.CreateImage(root, "Plate", UISprites.Button(Palette.Darker(Palette.NightFloor, 0.2f)));
        UIFactory.Stretch(plate.rectTransform);
        plate.color = new Color(1f, 1f, 1f, 0.85f);
        plate.raycastTarget = false;
        var effect = root.gameObject.AddComponent<TextEffect>();
        effect.duration = 2f;
        effect.nameDisplay = UIFactory.CreateText(root, "NameDisplay", "", 54, Color.white);
        effect.nameDisplay.fontStyle = FontStyle.Bold;
        UIFactory.Stretch(effect.nameDisplay.rectTransform, 20f, 20f, 6f, 10f);
        effect.nameDisplay.raycastTarget = false;
        return root.gameObject;
    }
}
