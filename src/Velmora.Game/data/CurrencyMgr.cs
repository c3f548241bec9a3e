using AFramework.UI;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Data;

/// <summary>The currency counters' buttons: a tap opens the matching not-enough offer, or the settings.</summary>
public sealed class CurrencyMgr : MonoBehaviour
{
    public void MoneyClick() => PopupRequests.Push(GlobalUIInfo.NotEnoughCoinPopup, true);

    public void DiamondClick() => PopupRequests.Push(GlobalUIInfo.NotEnoughCoinPopup, false);

    public void SettingButtonClick() => PopupRequests.Push(GlobalUIInfo.SettingPopup, true);
}
