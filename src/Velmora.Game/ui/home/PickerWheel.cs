/*
 * Runs a prize wheel from the weighted draw to the final stop, and paints its art. SetData must
 * come before Spin, since it builds the weights, displays and stop angles. Spin picks the winner
 * first and computes the end angle; Update only animates towards it, so the motion never decides
 * the prize. Layout, stop angles and painted slices share one step of 360 / n degrees and must
 * change together. The resting angle is kept in GameData.StartAngleSpin for the next SetData.
 */
using Velmora.Engine.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.UI.Home;

/// <summary>One piece's weight record: its chance, its place on the wheel and the running sum of chances up to it.</summary>
public sealed class WheelPiece
{
    /// <summary>
    /// Relative to the other pieces, with no need to add up to 100: chances of 30 and 10 win 75%
    /// and 25% of the spins.
    /// </summary>
    public float Chance = 100f;
    public int Index;
    public double _weight;
}

/// <summary>
/// A prize wheel: draws a piece by the pieces' chances, then turns so that piece stops under the pointer,
/// with a tick and a kick of the pointer for every piece passing it.
/// </summary>
public sealed class PickerWheel : MonoBehaviour
{
    public RectTransform? wheelCircle, arrow, wheelPiecesParent;
    public Image? wheelImage;
    public List<RewardConfig> itemSpinDataInfo = new();
    public float volume = 0.5f, pitch = 1f;
    /// <summary>
    /// Seconds of unscaled time, so a paused time scale does not stop the wheel.
    /// </summary>
    public int spinDuration = 8;

    /// <summary>Whole turns a spin makes before it settles on its piece.</summary>
    public int spinTurns = 5;
    public WheelPiece[] wheelPieces = [];
    public List<PieceController> listPieceController = new();
    /// <summary>
    /// Degrees in one of the whole turns Spin adds. A value that is not a multiple of 360 could
    /// stop the wheel off its drawn piece.
    /// </summary>
    public float maxAngle = 360f;
    /// <summary>
    /// Degrees added to each stop angle in Spin and taken off again in PieceUnderPointer; the two
    /// must stay in step.
    /// </summary>
    public float angleCorrect;
    public Action? onSpinStartEvent;
    public Action<WheelPiece>? onSpinEndEvent;
    public bool _isSpinning;
    public float pieceAngle, halfPieceAngle, halfPieceAngleWithPaddings;
    public double accumulatedWeight;
    public System.Random rand = new(Random.Range(int.MinValue, int.MaxValue));
    public List<int> nonZeroChancesIndices = new();
    public List<float> listSpinAngle = new();

    /// <summary>The piece the last spin drew (−1 before one).</summary>
    public int lastIndex = -1;

    /// <summary>Ticks played during spins, for the ear and for checks.</summary>
    public int ticks;

    private float spinFrom, spinTo, spinElapsed, previousAngle, arrowKick;
    private bool pointerFlag;
    private int drawn;

    public bool IsSpinning => _isSpinning;

    /// <summary>
    /// Replaces the previous handler. Both handlers are dropped when a spin ends, so they must be
    /// set again before each spin.
    /// </summary>
    public void OnSpinStart(Action callback) => onSpinStartEvent = callback;

    public void OnSpinEnd(Action<WheelPiece> callback) => onSpinEndEvent = callback;

    /// <summary>Gives the wheel its pieces: one weight record and one display each, and the stop angle of each.</summary>
    public void SetData(List<RewardConfig> pieces)
    {
        itemSpinDataInfo = pieces;
        wheelPieces = pieces.Select((p, i) => new WheelPiece { Chance = p.rate, Index = i }).ToArray();
        // The order matters: Generate needs the piece count and creates the displays that
        // UpdateDisplay then fills.
        Generate();
        UpdateDisplay();
        CalculateWeightsAndIndices();
        SetStartAngle();
    }

    /// <summary>Lays out the pieces evenly: piece i is centred <see cref="pieceAngle"/> × i counter-clockwise from the pointer.</summary>
    private void Generate()
    {
        // An empty list counts as one piece, which avoids a division by zero. Eight pieces give a
        // step of 45, a half step of 22.5 and stop angles 0, 45 up to 315.
        var n = Math.Max(1, wheelPieces.Length);
        pieceAngle = 360f / n;
        halfPieceAngle = pieceAngle / 2f;
        halfPieceAngleWithPaddings = 0.75f * halfPieceAngle;
        listSpinAngle = Enumerable.Range(0, n).Select(i => pieceAngle * i).ToList();
        if (wheelImage != null) wheelImage.sprite = SpinArt.Wheel(n);
        if (wheelPiecesParent == null) return;
        // Displays are only added, never removed; a shorter list hides the surplus ones below, and
        // a longer one later uses them again.
        while (listPieceController.Count < wheelPieces.Length)
            listPieceController.Add(PieceController.Create(wheelPiecesParent, listPieceController.Count));
        for (var i = 0; i < listPieceController.Count; i++)
        {
            var display = listPieceController[i];
            display.gameObject.SetActive(i < wheelPieces.Length);
            display.transform.localRotation = pieceAngle * i;
        }
    }

    public void UpdateDisplay()
    {
        // Bounded by both lists, as there are no displays when the wheel has no parent for them.
        for (var i = 0; i < itemSpinDataInfo.Count && i < listPieceController.Count; i++) listPieceController[i].Setup(itemSpinDataInfo[i]);
    }

    public void UpdateDisplay(int index)
    {
        if (index >= 0 && index < itemSpinDataInfo.Count && index < listPieceController.Count) listPieceController[index].Setup(itemSpinDataInfo[index]);
    }

    /// <summary>The piece displays pop in one after another.</summary>
    public void StartFX()
    {
        for (var i = 0; i < listPieceController.Count; i++)
        {
            var t = listPieceController[i].transform;
            t.localScale = Vector3.Zero;
            // Piece 0 starts after 0.1 s and piece 7 after 0.24 s; SetUpdate(true) lets the tween
            // run on unscaled time.
            t.DOScale(1f, 0.2f).SetEase(Ease.InOutBack).SetDelay(0.1f + 0.02f * i).SetUpdate(true);
        }
    }

    public void CloseFX()
    {
        foreach (var p in listPieceController) p.transform.localScale = Vector3.One;
    }

    public void SetStartAngle()
    {
        // Left alone during a spin, where Update owns the rotation.
        if (wheelCircle != null && GameData.I is { } d && !_isSpinning) wheelCircle.localRotation = d.StartAngleSpin;
    }

    /// <summary>Running sums of the chances; the pieces with a chance.</summary>
    public void CalculateWeightsAndIndices()
    {
        accumulatedWeight = 0;
        nonZeroChancesIndices.Clear();
        for (var i = 0; i < wheelPieces.Length; i++)
        {
            var p = wheelPieces[i];
            // Negative, NaN and infinite chances count as zero, so the running sums never fall and
            // the lookup can take the first sum that reaches the draw.
            var chance = float.IsFinite(p.Chance) && p.Chance > 0 ? p.Chance : 0f;
            accumulatedWeight += chance;
            p._weight = accumulatedWeight;
            p.Index = i;
            if (chance > 0) nonZeroChancesIndices.Add(i);
        }
        if (nonZeroChancesIndices.Count == 0) Debug.LogError("You can't set all pieces chance to zero");
    }

    /// <summary>The piece a uniform draw over the chances lands on (0 when none has a chance).</summary>
    public int GetRandomPieceIndex()
    {
        // Chances 50, 0 and 30 give sums 50, 50 and 80. A draw of 40 lands on piece 0 and one of
        // 60 on piece 2; the test on Chance keeps piece 1 from winning.
        var r = rand.NextDouble() * accumulatedWeight;
        for (var i = 0; i < wheelPieces.Length; i++)
            if (wheelPieces[i]._weight >= r && wheelPieces[i].Chance > 0) return i;
        return 0;
    }

    /// <summary>Draws a piece and turns the wheel onto it; nothing while a spin is under way.</summary>
    public void Spin()
    {
        if (_isSpinning || wheelPieces.Length == 0) return;
        // Set before the start handler runs, so a handler that calls Spin again returns at once.
        _isSpinning = true;
        onSpinStartEvent?.Invoke();
        CalculateWeightsAndIndices();
        var index = GetRandomPieceIndex();
        // Index 0 is also the fallback answer, so a winner without a chance is swapped for one
        // that has it. When no piece has a chance, piece 0 stays the winner.
        if (wheelPieces[index].Chance <= 0 && nonZeroChancesIndices.Count > 0)
            index = nonZeroChancesIndices[rand.Next(nonZeroChancesIndices.Count)];
        drawn = index;
        lastIndex = index;
        if (AudioManager.Exists() && AudioManager.Instance.sfx is { } source)
        {
            source.volume = volume;
            source.pitch = pitch;
        }
        // The stop angle, reached after whole turns clockwise from where the wheel stands.
        spinFrom = wheelCircle != null ? wheelCircle.localRotation : 0f;
        var target = -(listSpinAngle[index] + angleCorrect);
        // Clockwise distance to the stop, from 0 up to 360. With eight pieces, piece 2 and a wheel
        // at 0, target is -90, delta is 90 and five turns make spinTo -1890.
        var delta = Mod(spinFrom - target, 360f);
        spinTo = spinFrom - delta - maxAngle * Math.Max(1, spinTurns);
        spinElapsed = 0f;
        previousAngle = spinFrom;
        pointerFlag = false;
    }

    protected override void Update()
    {
        // Handled before the spinning check so that the last kick still settles after the wheel
        // stops. A kick of 10 degrees fades at 150 per second, in about 0.07 s.
        if (arrow != null && arrowKick > 0f)
        {
            arrowKick = Math.Max(0f, arrowKick - 150f * Time.unscaledDeltaTime);
            arrow.localRotation = -arrowKick;
        }
        if (!_isSpinning) return;
        spinElapsed += Time.unscaledDeltaTime;
        // The lower bound of 0.1 s protects the division from a zero or negative duration.
        var t = Math.Clamp(spinElapsed / Math.Max(0.1f, spinDuration), 0f, 1f);
        var angle = spinFrom + (spinTo - spinFrom) * EaseInOutQuart(t);
        if (wheelCircle != null) wheelCircle.localRotation = angle;
        // Walks in half steps to catch up with the wheel, so a slow frame that skips several
        // pieces still counts them. pointerFlag lets every second half step tick, which makes one
        // tick per piece: 1890 degrees at 45 each give about 42.
        while (Math.Abs(previousAngle - angle) >= halfPieceAngle)
        {
            previousAngle += Math.Sign(angle - previousAngle) * halfPieceAngle;
            if (pointerFlag) SpinArrow(1);
            pointerFlag = !pointerFlag;
        }
        if (t < 1f) return;
        _isSpinning = false;
        // Brings the angle back into one turn before it is saved: -1890 becomes 270.
        var end = Mod(spinTo, 360f);
        if (wheelCircle != null) wheelCircle.localRotation = end;
        if (GameData.I is { } d) d.StartAngleSpin = end;
        var piece = wheelPieces[drawn];
        // The handler is copied and both fields cleared before the call, so the callback can set
        // new handlers and start another spin without losing them.
        var callback = onSpinEndEvent;
        onSpinStartEvent = null;
        onSpinEndEvent = null;
        callback?.Invoke(piece);
    }

    /// <summary>The piece under the pointer at the wheel's present angle.</summary>
    public int PieceUnderPointer()
    {
        if (wheelPieces.Length == 0) return -1;
        var z = wheelCircle != null ? wheelCircle.localRotation : 0f;
        // Undoes the stop angle: a wheel at 270 gives 90, which is piece 2 of eight. The remainder
        // below wraps the last half step, as 340 / 45 rounds to 8 and becomes piece 0.
        var a = Mod(-z - angleCorrect, 360f);
        return (int)MathF.Round(a / pieceAngle) % wheelPieces.Length;
    }

    /// <summary>A tick and a kick of the pointer.</summary>
    public void SpinArrow(int dir)
    {
        ticks++;
        arrowKick = 10f * dir;
        if (AudioManager.Exists()) AudioManager.Instance.Shot("PopCollect");
    }

    public void ShowLightVFX() { }

    public void DisableLightVFX() { }

    /// <summary>
    /// Slow at both ends: a quarter of the time covers about 3% of the way, half the time covers
    /// 50%.
    /// </summary>
    private static float EaseInOutQuart(float t) => t < 0.5f ? 8f * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f;

    /// <summary>
    /// The C# remainder keeps the sign of a, so m is added and the remainder taken again: -90 with
    /// 360 gives 270.
    /// </summary>
    private static float Mod(float a, float m) => ((a % m) + m) % m;
}

/// <summary>One piece's display on the wheel: the prize's icon and its amount (or "皮肤" for a skin).</summary>
public sealed class PieceController : MonoBehaviour
{
    public Image? iconImage;
    public Text? amountText;
    public RewardConfig? itemSpin;

    public static PieceController Create(Transform parent, int index)
    {
        var rt = UIFactory.Create("Piece" + index, parent);
        // The root sits at the wheel's centre with icon and amount offset from it, so turning the
        // root in Generate swings both out to their slice.
        UIFactory.Place(rt, new Vector2(0.5f), new Vector2(10f, 10f), Vector2.Zero);
        var piece = rt.gameObject.AddComponent<PieceController>();
        piece.iconImage = MetaWidgets.Icon(rt, "Icon", null, new Vector2(0.5f), new Vector2(100f, 100f), new Vector2(0f, 205f));
        piece.amountText = UIFactory.CreateLabel(rt, "Amount", "", 40, Palette.Outline);
        UIFactory.Place(piece.amountText.rectTransform, new Vector2(0.5f), new Vector2(180f, 56f), new Vector2(0f, 130f));
        return piece;
    }

    public void Setup(RewardConfig item)
    {
        itemSpin = item;
        UpdateDisplay();
    }

    public void UpdateDisplay()
    {
        if (itemSpin is null || iconImage == null || amountText == null) return;
        // Only the first value is shown, as a skin number or an amount; a missing or empty list
        // shows as 0.
        var value = itemSpin.listRewardValue is { Count: > 0 } v ? v[0] : 0;
        if (itemSpin.rewardType == RewardType.Skin)
        {
            iconImage.sprite = IconsSkins.Skin(value);
            // Each branch sets its own size because a display can be given another kind of prize
            // later. Other reward types leave the display as it was.
            iconImage.rectTransform.sizeDelta = new Vector2(120f, 120f);
            amountText.text = "皮肤";
        }
        else if (itemSpin.rewardType == RewardType.Item)
        {
            iconImage.sprite = MetaWidgets.CurrencyIcon(itemSpin.itemResourceType);
            iconImage.rectTransform.sizeDelta = new Vector2(90f, 90f);
            amountText.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>The painted wheel: alternating slices in a gold rim, and the pointer.</summary>
public static class SpinArt
{
    public const int WheelSize = 640;

    /// <summary>
    /// The piece count is part of the cache key, as each count needs its own picture.
    /// </summary>
    public static Sprite Wheel(int n) => TextureCache.Sprite("spin/wheel/" + n, WheelSize, WheelSize, p =>
    {
        var c = new Vector2(WheelSize / 2f);
        var r = WheelSize / 2f - 6f;
        p.FillCircle(c, r + 4f, Palette.Outline);
        p.FillCircle(c, r, Paint.TwoTone(Palette.Coin));
        var inner = r - 30f;
        var step = 360f / Math.Max(1, n);
        for (var i = 0; i < n; i++)
        {
            var pts = new List<Vector2> { c };
            for (var k = 0; k <= 16; k++)
            {
                // Slice i runs half a step to each side of i × step, the angle Generate gives
                // display i. For eight pieces, slice 1 spans 22.5 to 67.5 degrees, its arc drawn
                // as 16 short chords.
                var a = (i * step - step / 2f + step * k / 16f) * MathF.PI / 180f;
                pts.Add(new Vector2(c.X - inner * MathF.Sin(a), c.Y - inner * MathF.Cos(a)));
            }
            var fill = (i % 2) switch { 0 => Palette.Secondary, _ => Palette.Panel };
            // With an odd count the last slice meets slice 0 in the same colour: of seven, slices
            // 6 and 0 are both even. A third colour keeps them apart.
            if (n % 2 == 1 && i == n - 1) fill = Palette.MonsterPurple;
            p.FillPolygon(pts.ToArray(), fill);
        }
        // The dividers get their own loop after all the fills, or a later slice would paint over
        // half of a line.
        for (var i = 0; i < n; i++)
        {
            var a = (i * step - step / 2f) * MathF.PI / 180f;
            p.Line(c, new Vector2(c.X - inner * MathF.Sin(a), c.Y - inner * MathF.Cos(a)), 5f, Palette.Rim);
        }
        // 24 lamps, 15 degrees apart, sit in the middle of the 30 wide rim; the even count lets
        // the two colours alternate all the way round.
        for (var i = 0; i < 24; i++)
        {
            var a = i * 15f * MathF.PI / 180f;
            p.FillCircle(new Vector2(c.X + (r - 15f) * MathF.Sin(a), c.Y + (r - 15f) * MathF.Cos(a)), 7f, i % 2 == 0 ? Palette.Panel : Palette.Lamp);
        }
        // The hub comes last to cover the point where slices and dividers meet.
        p.FillCircle(c, 58f, Palette.Outline);
        p.FillCircle(c, 52f, Paint.TwoTone(Palette.Coin));
        p.FillCircle(c, 24f, Palette.Panel);
    });

    /// <summary>
    /// The outline triangle is painted first and a smaller one over it, which leaves the dark
    /// border.
    /// </summary>
    public static Sprite Pointer() => TextureCache.Sprite("spin/pointer", 120, 150, p =>
    {
        p.FillPolygon([new Vector2(10, 10), new Vector2(110, 10), new Vector2(60, 144)], Palette.Outline);
        p.FillPolygon([new Vector2(22, 18), new Vector2(98, 18), new Vector2(60, 128)], Paint.TwoTone(Palette.Danger));
        p.FillCircle(new Vector2(60, 40), 14f, Palette.Panel);
    });
}
