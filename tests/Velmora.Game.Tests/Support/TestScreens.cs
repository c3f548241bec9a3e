using AFramework.UI;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.Support;

/// <summary>A screen that counts what the popup stack does to it.</summary>
public class TestPopup : BaseUIMenu
{
    public int InitCount;
    public int SafeChoiceCount;
    public object?[]? LastParams;

    public override void Init(object?[]? initParams)
    {
        InitCount++;
        LastParams = initParams;
    }

    public override void HandleSafeChoice() => SafeChoiceCount++;
}

public sealed class TestMenu : TestPopup
{
}

/// <summary>Builds bare screens for the popup stack's tests.</summary>
public static class TestScreens
{
    public static GameObject Build<T>(string name, eUILayer layer) where T : BaseUIMenu, new()
    {
        var rt = UIFactory.Create(name, null);
        UIFactory.Stretch(rt);
        rt.gameObject.AddComponent<T>()._UILayer = layer;
        return rt.gameObject;
    }
}
