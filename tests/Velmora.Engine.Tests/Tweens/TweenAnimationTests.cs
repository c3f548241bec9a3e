/*
 * Drives TweenAnimation components through a HeadlessHost: presets are configured right after
 * AddComponent, start playing once frames run, and can be replayed by id. A second test registers
 * a colour getter and setter for a private component type and fades it through them.
 */
namespace Velmora.Engine.Tests.Tweens;

public sealed class TweenAnimationTests
{
    [Fact]
    public void Presets_play_on_start_and_restart_by_id_from_their_start()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Label");
        var grow = go.AddComponent<TweenAnimation>();
        grow.id = "0";
        grow.animationType = TweenAnimationType.Scale;
        grow.endValueV3 = new Vector3(2f, 2f, 1f);
        grow.duration = 0.5f;
        grow.ease = Ease.Linear;
        var slide = go.AddComponent<TweenAnimation>();
        slide.id = "1";
        slide.animationType = TweenAnimationType.LocalMove;
        slide.endValueV3 = new Vector3(3f, 0f, 0f);
        slide.autoPlay = false;
        var completes = 0;
        grow.onComplete = () => completes++;

        host.RunFor(0.6);
        Assert.Equal(2f, go.transform.localScale.X);
        Assert.Equal(0f, go.transform.localPosition.X);

        // Restarting puts the scale back to 1 before any frame runs. A further 0.25 s of the 0.5 s
        // duration then gives 1.5, and the replay raises the completion count to 2.
        grow.DORestartById("0");
        Assert.Equal(1f, go.transform.localScale.X);
        host.RunFor(0.25);
        Assert.Equal(1.5f, go.transform.localScale.X, 2);
        host.RunFor(0.35);
        Assert.Equal(2, completes);
        Assert.Equal(0f, go.transform.localPosition.X);
        // The returned count is 1 although the tween has finished, so a completed preset can still
        // be found by its id.
        Assert.Equal(1, DOTween.Restart("0"));
    }

    [Fact]
    public void A_fade_preset_animates_a_registered_component_type()
    {
        using var host = new HeadlessHost();
        // Registered before the first frame, so the fade can find how to read and write the tint
        // when it starts.
        TweenAnimation.RegisterColorTarget<Tinted>(c => c.tint, (c, v) => c.tint = v);
        var go = new GameObject("Tinted");
        var tinted = go.AddComponent<Tinted>();
        var fade = go.AddComponent<TweenAnimation>();
        fade.animationType = TweenAnimationType.Fade;
        fade.endValueFloat = 0f;
        fade.duration = 0.2f;
        host.RunFor(0.3);
        Assert.Equal(0f, tinted.tint.a);
        // Red stays at 1 because a fade changes alpha alone.
        Assert.Equal(1f, tinted.tint.r);
    }

    private sealed class Tinted : Component
    {
        public Color tint = Color.white;
    }
}
