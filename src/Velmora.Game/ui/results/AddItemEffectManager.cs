using System.Collections;
using Velmora.Engine.UI;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.UI.Results;

/// <summary>
/// Runs the reward fly-ins: a label with the reward's icon and amount pops up, a stream of icons
/// bursts out of it and flies to the coin or diamond counter, and each icon credits its share when it
/// lands, with a sound and a haptic tap. Everything runs in real time, so a paused game still shows
/// and credits its rewards. Labels and icons are pooled.
/// <para>
/// The credited total of an effect is always its value: the last icon carries the remainder, and
/// when the scene goes away with icons still in the air (the victory screen loads the home scene as
/// its coins land) the shares not yet landed are credited at once.
/// </para>
/// </summary>
public sealed partial class AddItemEffectManager : SingletonMonoBehaviour<AddItemEffectManager>
{
    public enum TypeEffect
    {
        Type1 = 0,
        Type2 = 1,
    }

    /// <summary>Canvas units per unit of the fly-in's offsets.</summary>
    public const float UnitCanvas = 100f;

    public ItemResourceData? itemResourceData;
    public RectTransform? canvasUI;
    public RectTransform? posRewardUI;
    public RectTransform? posCoinUI;
    public RectTransform? posDiamondUI;

    private readonly List<Flight> flights = new();

    /// <summary>Effects whose icons have not all landed yet.</summary>
    public int FlightsInProgress => flights.Count;

    /// <summary>Icons flying now.</summary>
    public int IconsInFlight { get; private set; }

    /// <summary>
    /// The scene's manager, made with the scene's first fly-in when the scene did not place one: on a
    /// canvas above everything, aiming at the top corners.
    /// </summary>
    public static AddItemEffectManager Ensure()
    {
        if (Exists()) return Instance;
        var found = FindObjectOfType<AddItemEffectManager>();
        if (found != null) return Instance;
        return Create();
    }

    /// <summary>A manager on its own top canvas, with a label spot in the centre and counters at the top corners.</summary>
    public static AddItemEffectManager Create(int sortingOrder = 60)
    {
        var canvas = UIFactory.CreateCanvas("AddItemEffectCanvas", sortingOrder);
        var root = (RectTransform)canvas.transform;
        var manager = canvas.gameObject.AddComponent<AddItemEffectManager>();
        manager.canvasUI = root;
        manager.itemResourceData = GameData.I != null ? GameData.I.itemResourceData : GameContent.Shared.itemResourceData;
        manager.posRewardUI = UIFactory.Create("PosRewardUI", root);
        ResultsLayout.Place(manager.posRewardUI, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), new Vector2(0f, 60f));
        manager.posCoinUI = UIFactory.Create("PosCoinUI", root);
        ResultsLayout.Place(manager.posCoinUI, new Vector2(1f, 1f), new Vector2(10f, 10f), new Vector2(-298f, -82f));
        manager.posDiamondUI = UIFactory.Create("PosDiamondUI", root);
        ResultsLayout.Place(manager.posDiamondUI, new Vector2(1f, 1f), new Vector2(10f, 10f), new Vector2(-298f, -192f));
        // Fit the new canvas to the screen now: the first fly-in reads world positions in this very frame.
        UISystem.Current?.PrepareLayout();
        return manager;
    }

    /// <summary>
    /// Flies a reward to the coin counter (coins) or the diamond counter (diamonds) and credits it.
    /// <paramref name="onLanded"/> runs once with the credited total when all of it has been credited.
    /// </summary>
    public void ShowItemsUI(ItemResourceType itemType, int valueReward, int amountItem = 10, float startScale = 1f, float endScale = 1f,
        float timeBetween = 0.1f, float timeMove = 1f, Ease easeMove = Ease.InOutQuad, TypeEffect typeEffect = TypeEffect.Type2,
        Action? _callBackOne = null, Action? _callBack = null, bool effectItemDone = true, Action<int>? onLanded = null, Transform? from = null)
    {
        var destination = itemType switch
        {
            ItemResourceType.Coin => posCoinUI,
            ItemResourceType.Diamond => posDiamondUI,
            _ => null,
        };
        Run(itemType, destination, valueReward, amountItem, startScale, endScale, timeBetween, timeMove, easeMove, typeEffect, _callBackOne, _callBack, effectItemDone, onLanded, from);
    }

    /// <summary>
    /// As <see cref="ShowItemsUI"/>, flying to the world position of <paramref name="endPosMove"/>.
    /// <paramref name="from"/>, when given, is where the label pops up (the button that paid), instead of the label spot.
    /// </summary>
    public void ShowItemsUIWithEndPos(ItemResourceType itemType, Transform? endPosMove, int valueReward, int amountItem = 10, float startScale = 1f,
        float endScale = 1f, float timeBetween = 0.1f, float timeMove = 1f, Ease easeMove = Ease.InOutQuad, TypeEffect typeEffect = TypeEffect.Type2,
        Action? _callBackOne = null, Action? _callBack = null, bool effectItemDone = true, Action<int>? onLanded = null, Transform? from = null) =>
        Run(itemType, endPosMove, valueReward, amountItem, startScale, endScale, timeBetween, timeMove, easeMove, typeEffect, _callBackOne, _callBack, effectItemDone, onLanded, from);

    /// <summary>Credits at once everything still in the air (a screen that must not wait for its icons).</summary>
    public void SettleAll()
    {
        foreach (var flight in flights.ToArray()) Settle(flight, creditAll: true);
        flights.Clear();
    }

    /// <summary>The icon of the first item-table entry of that kind, or null.</summary>
    public Sprite? SpriteItem(ItemResourceType type) => itemResourceData?.GetItemResourceInfo(type)?.icon;

    private static string SoundOf(ItemResourceType type) => type switch
    {
        ItemResourceType.Coin => "CollectCoin",
        ItemResourceType.Diamond => "CollectDiamond",
        _ => "PopCollect",
    };

    private void Run(ItemResourceType type, Transform? destination, int value, int amountItem, float startScale, float endScale, float timeBetween,
        float timeMove, Ease easeMove, TypeEffect typeEffect, Action? callBackOne, Action? callBack, bool effectItemDone, Action<int>? onLanded, Transform? from)
    {
        if (value <= 0) return;
        var count = Math.Min(amountItem, value);
        var flight = new Flight
        {
            type = type,
            value = value,
            count = Math.Max(count, 0),
            valueOfOneItem = count > 0 ? value / count : 0,
            surplus = count > 0 ? value % count : 0,
            destination = destination,
            from = from,
            startScale = startScale,
            endScale = endScale,
            timeBetween = timeBetween,
            timeMove = timeMove,
            easeMove = easeMove,
            typeEffect = typeEffect,
            callBackOne = callBackOne,
            callBack = callBack,
            effectItemDone = effectItemDone,
            onLanded = onLanded,
            sound = SoundOf(type),
        };
        // With no icon to carry it (an amount of 0 icons), the reward is credited with the label.
        if (flight.count <= 0) flight.unlanded = 0;
        else flight.unlanded = flight.count;
        flights.Add(flight);
        if (flight.count <= 0) Settle(flight, creditAll: true);
        StartCoroutine(Effect(flight));
    }

    protected override void OnDisable()
    {
        // The scene is going (or the manager was switched off): what is still in the air lands now.
        SettleAll();
        IconsInFlight = 0;
    }

    protected override void OnDestroy()
    {
        SettleAll();
        base.OnDestroy();
    }

    // The window closes with icons in the air: they are credited before the game goes.
    protected override void OnApplicationQuit() => SettleAll();

    /// <summary>Credits what the flight still owes, once.</summary>
    private void Settle(Flight flight, bool creditAll)
    {
        if (flight.settled) return;
        if (creditAll)
        {
            flight.settled = true;
            RewardCredit.Credit(flight.type, flight.value - flight.credited);
            flight.credited = flight.value;
        }
        flights.Remove(flight);
        flight.onLanded?.Invoke(flight.credited);
    }

    private sealed class Flight
    {
        public ItemResourceType type;
        public int value, count, valueOfOneItem, surplus, credited, unlanded;
        public Transform? destination, from;
        public float startScale, endScale, timeBetween, timeMove;
        public Ease easeMove;
        public TypeEffect typeEffect;
        public Action? callBackOne, callBack;
        public Action<int>? onLanded;
        public bool effectItemDone, settled;
        public string sound = "";
    }
}
