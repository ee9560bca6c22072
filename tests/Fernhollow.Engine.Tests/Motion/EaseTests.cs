/*
 * Checks the easing curves as plain functions of progress from 0 to 1, then the eases that tweens
 * get when none is set. The end points are tested for the whole enum, the shapes by one sample for
 * each listed curve. Back and elastic curves leave the 0 to 1 range on the way, so whatever takes
 * an eased value must bear values outside it.
 */
using Fernhollow.Engine.Motion;

namespace Fernhollow.Engine.Tests.Motion;

public class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reading the enum itself means that a newly added ease is tested without touching this
        // list.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 4);
    }

    /// <summary>
    /// Within a family, Out mirrors In: InQuart gives 0.5^4 = 0.0625 at the middle and OutQuart 1 -
    /// 0.0625 = 0.9375. InOut squeezes both into halves, so InOutQuad at 0.25 is InQuad at 0.5,
    /// halved: 0.25 / 2 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutCirc, 0.4f, 0.8f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    public void EaseFamiliesHaveTheirShape(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
    }

    [Fact]
    public void BackOvershootsAndElasticOscillatesPastTheEnd()
    {
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.7f, overshoot: 3f) > EaseFunctions.Evaluate(Ease.OutBack, 0.7f));
        // An Out elastic swings past 1 near its start, and an In elastic dips below 0 near its
        // end.
        Assert.True(EaseFunctions.Evaluate(Ease.OutElastic, 0.1f) > 1f);
        Assert.True(EaseFunctions.Evaluate(Ease.InElastic, 0.9f) < 0f);
    }

    [Fact]
    public void UnsetEaseIsTheDocumentedDefault()
    {
        using var host = new TestHost();
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        var tween = Tweens.To(() => 0f, _ => { }, 1f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        // A sequence defaults to Linear so that its time line runs evenly; with OutQuad its
        // members would be eased twice.
        Assert.Equal(Ease.Linear, Tweens.Sequence().Ease);
    }
}
