using Velmora.Engine.UI;
using Velmora.Game.Data;
using Velmora.Game.UI.Results;

namespace Velmora.Game.UI.Home;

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
        var home = HomeCounter(type);
        if (home != null)
        {
            // The home counter may lie under the popup's dim: a copy of it comes to the front while its icons land.
            var front = FrontCounter.For(manager, home);
            front.Hold();
            manager.ShowItemsUIWithEndPos(type, front.target, amount, Icons, 1f, 1f, Between, FlightSeconds, Ease.InOutQuad, effect, front.Punch, done, true,
                _ => front.Release(), start);
        }
        else
        {
            manager.ShowItemsUI(type, amount, Icons, 1f, 1f, Between, FlightSeconds, Ease.InOutQuad, effect, null, done, true, null, start);
        }
        GameData.TrackEarn(type, amount, placement);
        return true;
    }

    /// <summary>The home screen's coin or diamond counter, when the home screen is up.</summary>
    public static CurrencyCounter? HomeCounter(ItemResourceType type)
    {
        if (!SelectModePopup.IsInstanceValid() || !SelectModePopup.I.gameObject.activeInHierarchy) return null;
        foreach (var counter in SelectModePopup.I.GetComponentsInChildren<CurrencyCounter>())
            if (counter.coins == (type == ItemResourceType.Coin)) return counter;
        return null;
    }
}

/// <summary>
/// A copy of a home currency counter on the fly-in's canvas, over the real one, shown while icons fly to
/// it (popups dim the real one) and a moment after the last has landed. It follows the balance and pops
/// at each landing; it takes no clicks.
/// </summary>
public sealed class FrontCounter : MonoBehaviour
{
    public const float Linger = 0.6f;

    public CurrencyCounter? home;
    public RectTransform? target;
    private int holds;
    private float hideAt;

    /// <summary>The manager's front copy of <paramref name="home"/>, made on first use and placed over it.</summary>
    public static FrontCounter For(AddItemEffectManager manager, CurrencyCounter home)
    {
        var root = manager.canvasUI != null ? manager.canvasUI : (RectTransform)manager.transform;
        FrontCounter? front = null;
        foreach (var candidate in root.GetComponentsInChildren<FrontCounter>(true))
            if (candidate.home == home) front = candidate;
        if (front == null)
        {
            var counter = HomeWidgets.Counter(root, home.coins, new Vector2(0.5f), Vector2.Zero);
            var go = counter.gameObject;
            if (go.GetComponent<Button>() is { } button) button.enabled = false;
            if (go.GetComponent<Image>() is { } plate) plate.raycastTarget = false;
            go.transform.SetAsFirstSibling();
            front = go.AddComponent<FrontCounter>();
            front.home = home;
            // The icons land on the middle of the counter's coin or gem (its pivot is on its left edge).
            var icon = go.transform.Find("Icon") ?? go.transform;
            front.target = UIFactory.Create("Target", icon);
            UIFactory.Place(front.target, new Vector2(0.5f), new Vector2(10f), Vector2.Zero, new Vector2(0.5f));
        }
        front.Place();
        return front;
    }

    private void Place()
    {
        if (home == null) return;
        var t = transform;
        var parentScale = t.parent != null ? t.parent.lossyScale : Vector3.One;
        var homeScale = home.transform.lossyScale;
        t.localScale = new Vector3(Ratio(homeScale.X, parentScale.X), Ratio(homeScale.Y, parentScale.Y), 1f);
        t.position = home.transform.position;
        ((RectTransform)t).sizeDelta = ((RectTransform)home.transform).sizeDelta;
    }

    private static float Ratio(float a, float b) => MathF.Abs(b) > 1e-4f ? a / b : 1f;

    /// <summary>An effect flies here: shown until <see cref="Release"/>.</summary>
    public void Hold()
    {
        holds++;
        gameObject.SetActive(true);
        GetComponent<CurrencyCounter>()?.Refresh();
    }

    /// <summary>The effect has credited everything.</summary>
    public void Release()
    {
        holds = Math.Max(0, holds - 1);
        hideAt = Time.unscaledTime + Linger;
    }

    /// <summary>An icon landed: a little pop.</summary>
    public void Punch()
    {
        if (this == null || !gameObject.activeInHierarchy) return;
        DOTween.Kill(transform);
        var rest = transform.localScale;
        transform.DOPunchScale(rest * 0.12f, 0.18f).SetUpdate(true).OnComplete(() => transform.localScale = rest);
    }

    protected override void Update()
    {
        if (holds == 0 && Time.unscaledTime >= hideAt) gameObject.SetActive(false);
    }
}
