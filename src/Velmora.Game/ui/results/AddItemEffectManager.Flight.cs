/*
 * Plays one reward from its label to the last landed icon. Effect is the coroutine of a flight: it
 * pops up the label, calls Launch for each icon and hides the label again, while each icon's tween
 * ends in Arrive, which credits a share. Label and icons run on separate clocks, tied only by the
 * Flight object, whose settled flag keeps a share from being credited again after an early
 * settlement. Take supplies both kinds of object, and deactivating one is what frees it for reuse.
 */
using System.Collections;
using Velmora.Engine.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;

namespace Velmora.Game.UI.Results;

public sealed partial class AddItemEffectManager
{
    /// <summary>
    /// Labels built when the scene's pool gives none; an inactive entry is free, an active one is
    /// in use.
    /// </summary>
    private readonly List<GameObject> ownLabels = new();
    private readonly List<GameObject> ownIcons = new();

    private IEnumerator Effect(Flight flight)
    {
        var label = TakeLabel();
        var labelRt = label.transform;
        labelRt.localScale = Vector3.Zero;
        labelRt.SetAsLastSibling();
        // Effects that run together (coins and diamonds) stack their labels instead of covering each other.
        var stacked = flights.IndexOf(flight);
        // A flight settled before this point has left the list, so IndexOf gives -1 and the clamp
        // leaves its label unshifted; the second flight in the list sits at -170.
        labelRt.localPosition = new Vector3(0f, -170f * Math.Max(0, stacked), 0f);
        if (flight.from != null)
        {
            var at = flight.from.position;
            labelRt.position = new Vector3(at.X, at.Y, 0f);
            // Setting the world position overwrote the stacking offset, so it is added again.
            labelRt.localPosition += new Vector3(0f, -170f * Math.Max(0, stacked), 0f);
        }
        var show = label.GetComponent<ItemRewardUIShow>();
        if (show != null) show.SetData(SpriteItem(flight.type), AbbrevationUtility.AbbreviateNumber(flight.value));
        var grown = false;
        labelRt.DOScale(1f, 0.2f).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(() => grown = true);
        // A label hidden in mid-tween may never report completion, so its inactive state also ends
        // the wait.
        yield return Wait.Until(() => grown || !label.activeInHierarchy);
        DOTween.Kill(labelRt);
        labelRt.localScale = Vector3.One;

        if (!flight.settled)
        {
            for (var i = 0; i < flight.count; i++)
            {
                Launch(flight, i, labelRt.position);
                if (i < flight.count - 1) yield return Wait.Realtime(flight.timeBetween);
            }
        }

        // callBack follows the label, not the landings: with the defaults the label is gone about
        // 1.2 s after the last launch, while a Type2 icon needs 0.5 + 1 = 1.5 s to arrive.
        // onLanded is the one tied to the credit.
        yield return Wait.Realtime(1f);
        var shrunk = false;
        labelRt.DOScale(0f, 0.2f).SetEase(Ease.InOutBack).SetUpdate(true).OnComplete(() => shrunk = true);
        yield return Wait.Until(() => shrunk || !label.activeInHierarchy);
        label.SetActive(false);
        flight.callBack?.Invoke();
    }

    private void Launch(Flight flight, int index, Vector3 from)
    {
        var go = TakeIcon();
        var icon = go.GetComponent<ItemShowUIPrefab>()!;
        var t = go.transform;
        t.position = from;
        t.localScale = new Vector3(flight.startScale, flight.startScale, 1f);
        icon.SetType(flight.type, SpriteItem(flight.type));
        if (t.parent != null && t.parent.childCount > 1) t.SetSiblingIndex(1);
        go.SetActive(true);
        IconsInFlight++;
        t.DOScale(flight.endScale, 1f).SetEase(Ease.Linear).SetUpdate(true);

        // The offsets below count in steps of 100 canvas units, scaled to world positions: at a
        // scale factor of 1.5 one step is 150.
        var unit = UnitCanvas * ScaleFactor();
        var destination = flight.destination != null ? flight.destination.position : from;
        Tween move;
        if (flight.typeEffect == TypeEffect.Type2)
        {
            var dx = AtLeastHalf(Random.Range(-2f, 2f));
            var dy = AtLeastHalf(Random.Range(-1f, 1f));
            var burst = from + new Vector3(dx * unit, dy * unit, 0f);
            move = DOTween.Sequence()
                .Append(t.DOMove(burst, 0.5f).SetEase(Ease.OutBack))
                .Append(t.DOMove(destination, flight.timeMove).SetEase(Ease.InBack))
                .SetUpdate(true);
        }
        else
        {
            var dx = Random.Range(-3f, 3f) * unit;
            var dy = Random.Range(0f, 0.3f * (destination.Y - from.Y));
            var mid = from + new Vector3(dx, dy, 0f);
            move = t.DOPath(new[] { mid, destination }, flight.timeMove, PathType.CatmullRom, 10).SetEase(flight.easeMove).SetUpdate(true);
        }
        // ResetAndHide kills tweens by the icon's transform, so the whole sequence must carry it
        // as target.
        move.SetTarget(t);
        move.OnComplete(() => Arrive(flight, index, icon));
    }

    /// <summary>An icon landed: its share (the last one also the remainder) goes to the balance.</summary>
    private void Arrive(Flight flight, int index, ItemShowUIPrefab icon)
    {
        // A landing after OnDisable has zeroed the count must not take it below zero.
        IconsInFlight = Math.Max(0, IconsInFlight - 1);
        if (!flight.settled)
        {
            // A value of 25 in 10 icons gives 2 for each and 2 + 5 = 7 for the last.
            var share = flight.valueOfOneItem + (index == flight.count - 1 ? flight.surplus : 0);
            share = Math.Min(share, flight.value - flight.credited);
            flight.credited += share;
            RewardCredit.Credit(flight.type, share);
            flight.unlanded--;
            flight.callBackOne?.Invoke();
            if (flight.unlanded <= 0)
            {
                // The flight is marked and removed before onLanded runs, so a callback that calls
                // SettleAll cannot credit it again.
                flight.settled = true;
                flights.Remove(flight);
                flight.onLanded?.Invoke(flight.credited);
            }
        }
        // The credit comes first, so an icon destroyed in the meantime still pays its share.
        if (icon == null) return;
        if (flight.effectItemDone || flight.typeEffect == TypeEffect.Type1)
        {
            icon.transform.DOScale(1.2f, 0.5f).SetUpdate(true);
            if (icon.image != null) icon.image.DOFade(0f, 0.5f).SetUpdate(true).OnComplete(icon.ResetAndHide);
            else icon.ResetAndHide();
        }
        else
        {
            icon.ResetAndHide();
        }
        if (AudioManager.Exists()) AudioManager.Instance.Shot(flight.sound);
        if (VibrationManager.Exists()) VibrationManager.Instance.Vibrate(HapticType.MediumImpact);
    }

    /// <summary>Pushes an offset out to a magnitude of at least 0.5, keeping its sign.</summary>
    public static float AtLeastHalf(float v) => MathF.Abs(v) >= 0.5f ? v : (v < 0f ? -0.5f : 0.5f);

    private float ScaleFactor()
    {
        var canvas = canvasUI != null ? canvasUI.GetComponentInParent<Canvas>() : null;
        return canvas != null ? canvas.scaleFactor : 1f;
    }

    private GameObject TakeLabel() =>
        Take(NamePrefabPool.ItemRewardUIShow, posRewardUI != null ? posRewardUI : canvasUI, ownLabels, ItemRewardUIShow.Build);

    private GameObject TakeIcon() => Take(NamePrefabPool.ItemShowUIPrefab, canvasUI, ownIcons, ItemShowUIPrefab.Build);

    /// <summary>From the scene's pool when it pools the kind, else from the manager's own.</summary>
    private static GameObject Take(NamePrefabPool kind, Transform? parent, List<GameObject> own, Func<GameObject> build)
    {
        GameObject? go = null;
        if (PoolingManager.Exists()) go = PoolingManager.Instance.GetObject(kind, parent);
        if (go == null)
        {
            foreach (var candidate in own)
            {
                if (candidate == null || candidate.activeSelf) continue;
                go = candidate;
                break;
            }
            if (go == null)
            {
                go = build();
                own.Add(go);
            }
            if (parent != null) go.transform.SetParent(parent, false);
            // Being active marks the object as taken, so the next search of the list passes over
            // it.
            go.SetActive(true);
        }
        return go;
    }
}
