namespace Velmora.Game;

/// <summary>
/// Pays a coin or diamond reward of the home screens through the one reward fly-in: the label pops up
/// on the button that paid, the icons fly into the home screen's counter (the fly-in's own top corner
/// when no home screen is up, as in a round) and each credits its share as it lands. The earning is
/// reported once, when it starts. Whatever is still in the air when the scene goes (or the window
/// closes) is credited at once by the fly-in, so the total is always exact.
/// </summary>
public static class HomeRewards
{
    public const int Icons = 10;
    public const float FlightSeconds = 1f;
    public const float Between = 0.1f;

    /// <summary>
    /// Starts the fly-in of <paramref name="amount"/> coins or diamonds from <paramref name="from"/>;
    /// <paramref name="done"/> runs once when the label has gone (the icons may still be landing).
    /// False, with <paramref name="done"/> run at once and nothing paid, for another kind or an amount below 1.
    /// </summary>
    public static bool Fly(ItemResourceType type, int amount, string placement, Component? from,
        AddItemEffectManager.TypeEffect effect = AddItemEffectManager.TypeEffect.Type2, Action? done = null)
    {
        if (amount <= 0 || type is not (ItemResourceType.Coin or ItemResourceType.Diamond) || GameData.I == null)
        {
            if (amount > 0) Log.Warning($"HomeRewards: {amount} {type} at '{placement}' cannot be paid in this run; nothing was credited.");
            done?.Invoke();
            return false;
        }
        var manager = AddItemEffectManager.Ensure();
        var start = from != null ? from.transform : null;
        var counter = CounterIcon(type);
        if (counter != null)
            manager.ShowItemsUIWithEndPos(type, counter, amount, Icons, 1f, 1f, Between, FlightSeconds, Ease.InOutQuad, effect, null, done, true, null, start);
        else
            manager.ShowItemsUI(type, amount, Icons, 1f, 1f, Between, FlightSeconds, Ease.InOutQuad, effect, null, done, true, null, start);
        GameData.TrackEarn(type, amount, placement);
        return true;
    }

    /// <summary>The icon of the home screen's coin or diamond counter, when the home screen is up.</summary>
    public static Transform? CounterIcon(ItemResourceType type)
    {
        if (!SelectModePopup.IsInstanceValid() || !SelectModePopup.I.gameObject.activeInHierarchy) return null;
        foreach (var counter in SelectModePopup.I.GetComponentsInChildren<CurrencyCounter>())
        {
            if (counter.coins != (type == ItemResourceType.Coin)) continue;
            var icon = counter.transform.Find("Icon");
            return icon != null ? icon : counter.transform;
        }
        return null;
    }
}
