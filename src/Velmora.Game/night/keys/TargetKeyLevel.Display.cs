/*
 * Draws the target's progress with item sprites, slot frames and fill bars. SetSpriteBox derives
 * all three from the round's state, while the tutorial methods switch sprites and frames directly
 * and leave the fill alone, so a later SetSpriteBox call replaces what they set.
 */
using Velmora.Game.Data;

namespace Velmora.Game.Night;

public sealed partial class TargetKeyLevel
{
    /// <summary>Redraws slots, frames and fill from the round's count.</summary>
    public void SetSpriteBox()
    {
        if (isTriggerStart && myCollider != null) myCollider.isTrigger = false;
        var round = GameController.Exists() ? GameController.Instance : null;
        var t = NightRules.TargetObjects(round != null ? round.currentNight : NightRules.CurrentNightIndex());
        if (round != null && round.isWin)
        {
            // Bounded by both the sprite array and the target, so a target larger than the array
            // cannot index past its end.
            for (var i = 0; i < listSpriteRenderItem.Length && i < t; i++) Enable(listSpriteRenderItem[i], true);
            foreach (var frame in listFrameRenderItem) Enable(frame, false);
            SetFill(maxFillValue);
            return;
        }
        var c = round != null ? round.currentCollectObject : 0;
        for (var i = 0; i < listSpriteRenderItem.Length; i++) Enable(listSpriteRenderItem[i], i < c);
        // Frames the next slot to fill: with 2 collected, items 0 and 1 show and frame 2 is lit.
        // Once the count reaches the number of frames, none is.
        for (var i = 0; i < listFrameRenderItem.Length; i++) Enable(listFrameRenderItem[i], i == c && c < listFrameRenderItem.Length);
        // A target of 0 gives an empty bar instead of a division by zero; the cast avoids integer
        // division, so 1 of 4 gives 0.25.
        var share = t > 0 ? (float)c / t : 0f;
        SetFill(minFillValue + share * (maxFillValue - minFillValue));
    }

    /// <summary>The full target, for the first night's tutorial.</summary>
    public void ShowAllSpriteTutorial()
    {
        foreach (var frame in listFrameRenderItem) Enable(frame, false);
        var t = NightRules.TargetObjects(GameData.I?.CurrentNight ?? 0);
        for (var i = 0; i < listSpriteRenderItem.Length && i < t; i++) Enable(listSpriteRenderItem[i], true);
    }

    /// <summary>Back to the empty look after the tutorial.</summary>
    public void HideTutorial()
    {
        foreach (var item in listSpriteRenderItem) Enable(item, false);
        // Matches what SetSpriteBox shows for a count of 0, where slot 0 is next.
        if (listFrameRenderItem.Length > 0) Enable(listFrameRenderItem[0], true);
    }

    /// <summary>The fill bars' drawn height; their width stays.</summary>
    public float FillHeight => listSpriteFill.Length > 0 && listSpriteFill[0] != null ? listSpriteFill[0].size.Y : minFillValue;

    private void SetFill(float height)
    {
        foreach (var fill in listSpriteFill)
            if (fill != null) fill.size = new Vector2(fill.size.X, height);
    }

    private static void Enable(SpriteRenderer? r, bool on)
    {
        if (r != null) r.enabled = on;
    }
}
