/*
 * Pins the shape of the curves behind EaseCurves.Evaluate: exact ends, known midpoints, no jump
 * near the ends, and the overshoot of the back eases. The midpoint table feeds one theory, while
 * the continuity test walks the whole enum and so also reaches eases without a table row.
 */
namespace Velmora.Engine.Tests.Tweens;

public sealed class EaseTests
{
    /// <summary>
    /// Values follow from the formulas at t = 0.5: InQuart is 0.5^4 = 0.0625, InExpo is 2^-5 =
    /// 1/32, and InBack is 0.3377 - 0.4254 = -0.0877, below zero. Each Out value is one minus its
    /// In value.
    /// </summary>
    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f },
        { Ease.OutQuart, 0.9375f },
        { Ease.InOutQuart, 0.5f },
        { Ease.InSine, 1f - MathF.Cos(MathF.PI / 4f) },
        { Ease.OutSine, MathF.Sin(MathF.PI / 4f) },
        { Ease.InOutSine, 0.5f },
        { Ease.InExpo, 1f / 32f },
        { Ease.OutExpo, 1f - 1f / 32f },
        { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 1f - MathF.Sqrt(0.75f) },
        { Ease.OutCirc, MathF.Sqrt(0.75f) },
        { Ease.InOutCirc, 0.5f },
        { Ease.InBack, 2.70158f * 0.125f - 1.70158f * 0.25f },
        { Ease.OutBack, 1f - 2.70158f * 0.125f + 1.70158f * 0.25f },
        { Ease.InOutBack, 0.5f },
        { Ease.InBounce, 0.234375f },
        { Ease.OutBounce, 0.765625f },
        { Ease.InOutBounce, 0.5f },
        { Ease.InOutElastic, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Each_ease_starts_at_zero_ends_at_one_and_passes_its_midpoint(Ease ease, float mid)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        Assert.Equal(mid, EaseCurves.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void Every_ease_is_continuous_at_both_ends()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Sampling just inside the ends catches a jump that exact results at 0 and 1 would
            // hide.
            Assert.InRange(EaseCurves.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
            Assert.InRange(EaseCurves.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
        }
    }

    [Fact]
    public void Back_eases_overshoot_and_take_a_custom_overshoot()
    {
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.6f) > 1f);
        Assert.True(EaseCurves.Evaluate(Ease.InBack, 0.3f) < 0f);
        // With overshoot 0 the back formula loses its squared term and leaves the plain cubic,
        // 0.875 here.
        Assert.Equal(EaseCurves.Evaluate(Ease.OutCubic, 0.5f), EaseCurves.Evaluate(Ease.OutBack, 0.5f, 0f), 4);
    }
}
