using System.Collections;
using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Services;
using Velmora.Game.UI.Results;

namespace Velmora.Samples;

/// <summary>
/// The result screens one after the other over a night backdrop, on a fixed timeline (seconds):
/// 0 the victory screen with its sweeping arrow, 5 its plain reward flying in (the sample stays put), 9 the revive offer,
/// 13 the defeat (the blue monster's fear scene, then the panel), 18 the extra-time offer, 22 the new-skin offer.
/// </summary>
public static class ResultsSampleScene
{
    public const string Name = "ResultsSample";

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = Palette.NightFloor;
        ShellServices.EnsureCreated();
        var backdrop = UIFactory.CreateCanvas("Backdrop", -10);
        var bg = UIFactory.CreateImage(backdrop.transform, "Night", ShellArt.NightBackdrop());
        UIFactory.Stretch(bg.rectTransform);
        CanvasManager.CreateMainCanvas();
        AddItemEffectManager.Create();
        new GameObject("ResultsSampleDirector").AddComponent<ResultsSampleDirector>();
    }
}

/// <summary>Walks the result screens through the sample's timeline.</summary>
public sealed class ResultsSampleDirector : MonoBehaviour
{
    protected override void Start() => StartCoroutine(Timeline());

    private static IEnumerator Timeline()
    {
        var data = GameData.I;
        if (data != null) data.ProgressSkinVictoryCurrentCount = 0;
        var win = CanvasManager.Push<WinPopup>();
        yield return Wait.Realtime(5f);
        // The plain reward flies in (without the way home that follows it in a round).
        if (win != null)
        {
            var effects = AddItemEffectManager.Instance;
            effects.ShowItemsUIWithEndPos(ItemResourceType.Coin, win.coinRect, win.valueCoin);
            effects.ShowItemsUIWithEndPos(ItemResourceType.Diamond, win.diamondRect, win.valueDiamond);
        }
        yield return Wait.Realtime(4f);
        CanvasManager.PopAllLayer(eUILayer.Popup);
        var lose = CanvasManager.Push(new LoseArgs(true));
        yield return Wait.Realtime(4f);
        if (lose != null) lose.OnNoThanksClick();
        if (lose != null) lose.PlayFear(BossType.Blue);
        yield return Wait.Realtime(5f);
        CanvasManager.PopAllLayer(eUILayer.Popup);
        CanvasManager.Push<MoreTimePopup>();
        yield return Wait.Realtime(4f);
        CanvasManager.PopAllLayer(eUILayer.Popup);
        CanvasManager.Push<NewSkinPopup>();
    }
}
