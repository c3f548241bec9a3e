/*
 * Builds each night's target from its template in a headless host and checks the state it starts
 * in: slot counts, hidden sprites, empty fill tubes and colliders. The night number is an index
 * into NightTargetTemplates.All(), so the inline rows have to follow that order. Nothing is
 * played; each case inspects the new instance straight away.
 */
using Velmora.Game.Night;
using Velmora.Game.Scenes;

namespace Velmora.Game.Tests.Night;

public sealed class TargetTemplateTests
{
    [Theory]
    [InlineData(0, 15)]
    [InlineData(1, 10)]
    [InlineData(2, 9)]
    [InlineData(3, 9)]
    public void Each_nights_target_has_a_slot_and_a_frame_per_object_and_two_empty_fill_tubes(int night, int slots)
    {
        using var host = new HeadlessHost(seed: 7);
        GameBoot.Install(host.Runtime);
        var target = EngineObject.Instantiate(NightTargetTemplates.All()[night]!).GetComponent<TargetKeyLevel>()!;
        Assert.Equal(slots, target.listSlotItems.Length);
        Assert.Equal(slots, target.listSpriteRenderItem.Length);
        Assert.Equal(slots, target.listFrameRenderItem.Length);
        Assert.All(target.listSpriteRenderItem, r => Assert.False(r.enabled));
        // Just the first frame starts enabled: for 9 slots the expected list is one true followed
        // by 8 false.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, slots - 1)), target.listFrameRenderItem.Select(f => f.enabled));
        Assert.Equal(2, target.listSpriteFill.Length);
        Assert.All(target.listSpriteFill, f => Assert.Equal(SpriteDrawMode.Sliced, f.drawMode));
        Assert.All(target.listSpriteFill, f => Assert.Equal(target.minFillValue, f.size.Y));
        Assert.False(target.waystartpoint!.activeSelf);
        Assert.False(target.myCollider!.isTrigger);
        // The main collider is solid, so another box on the same object has to be the trigger.
        Assert.Contains(target.GetComponents<BoxCollider2D>(), c => c.isTrigger);
        // The slots read left to right, top row first, as the deliveries fill them.
        var first = target.listSlotItems[0].transform.localPosition;
        var second = target.listSlotItems[1].transform.localPosition;
        Assert.True(second.X > first.X && second.Y == first.Y);
        // A last slot lower than the first proves there is more than one row.
        Assert.True(target.listSlotItems[^1].transform.localPosition.Y < first.Y);
    }
}
