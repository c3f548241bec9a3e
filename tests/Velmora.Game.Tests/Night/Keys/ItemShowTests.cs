/*
 * Installs the game on a headless host, builds one icon by hand and lands it with and without the
 * effect. Both paths must end alike, with the object inactive and scale and alpha back at one, so
 * that the next use starts from the normal look.
 */
using Velmora.Engine.UI;
using Velmora.Game.Data;
using Velmora.Game.Night;

namespace Velmora.Game.Tests.Night.Keys;

/// <summary>The landing of a flying reward icon.</summary>
public sealed class ItemShowTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_landing_icon_grows_and_fades_in_real_time_or_without_the_effect_is_gone_at_once_ready_for_reuse(bool effect)
    {
        using var host = new HeadlessHost(seed: 7);
        GameBoot.Install(host.Runtime);
        var go = new GameObject("Icon", typeof(RectTransform));
        var icon = go.AddComponent<ItemShowUIController>();
        icon.displayImage = go.AddComponent<Image>();
        icon.SetItemType(ItemResourceType.Diamond);
        Assert.Equal(ItemResourceType.Diamond, icon.itemResourceType);
        // With game time stopped, the effect can only advance on unscaled time.
        Time.timeScale = 0f;
        icon.SetEffectMoveDone(1f, 0.2f, effect);
        if (effect)
        {
            host.RunFor(0.25);
            // After 0.25 s the icon is midway: about 1.1 times its size and half transparent.
            Assert.InRange(go.transform.localScale.X, 1.05f, 1.15f);
            Assert.InRange(icon.displayImage.color.a, 0.4f, 0.6f);
            Assert.True(go.activeSelf);
            host.RunFor(0.35);
        }
        Assert.False(go.activeSelf);
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.Equal(1f, icon.displayImage.color.a);
    }
}
