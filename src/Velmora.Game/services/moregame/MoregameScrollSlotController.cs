/*
 * Fills one slot from its game and reports an impression at Setup and a click in OnClick, both
 * under the game's name. Setup is meant to run once per slot, since each call adds the click
 * listener and sends another impression.
 */
using Velmora.Analytics;
using Velmora.Engine.UI;

namespace Velmora.Game.Services.Moregame;

/// <summary>One other game in the row: its icon, and a click that opens its page.</summary>
public sealed class MoregameScrollSlotController : MonoBehaviour
{
    public MoregameInfor? info;
    public RawImage? iconImage;
    public Button? slotButton;

    public void Setup(MoregameInfor game)
    {
        info = game;
        if (iconImage != null) iconImage.texture = MoregameManager.Instance.GetTextureWithMoreGameInfor(game);
        if (slotButton != null) slotButton.onClick.AddListener(OnClick);
        TrackingManager.Track("Moregame_Icon_Impr", new Dictionary<string, object> { ["GameName"] = game.GameName });
    }

    public void OnClick()
    {
        if (info is null) return;
        // AdjustLink wins when it is not empty; with an empty one the click opens GameLink.
        ExternalLinks.Open(info.AdjustLink.Length > 0 ? info.AdjustLink : info.GameLink);
        TrackingManager.Track("Moregame_Icon_Click", new Dictionary<string, object> { ["GameName"] = info.GameName });
    }
}
