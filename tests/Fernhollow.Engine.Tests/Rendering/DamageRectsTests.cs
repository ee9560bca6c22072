using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Tests.Rendering;

/// <summary>
/// The damage list: boxes that meet or nearly touch merge, boxes apart stay apart (a busy frame's sparkles, petals and
/// pieces each keep their own rectangle), and past the limit the closest pairs merge, every box still covered.
/// </summary>
public sealed class DamageRectsTests
{
    private static readonly Rect Screen = new(0, 0, 1280, 720);

    [Theory]
    [InlineData(40, 40)]
    [InlineData(64, 64)]
    [InlineData(90, 64)]
    public void BoxesApartKeepTheirOwnRectanglesUpToTheLimit(int boxes, int expected)
    {
        var damage = new DamageRects();
        var added = new List<Rect>();
        for (var k = 0; k < boxes; k++)
        {
            // 20 px boxes on a 100 px grid: no two meet or come close.
            var box = new Rect(10 + (k % 13) * 100, 10 + (k / 13) * 100, 20, 20);
            added.Add(box);
            damage.Add(box, Screen);
        }

        Assert.Equal(expected, damage.Count);
        if (boxes == expected)
        {
            Assert.Equal(boxes * 400L, damage.Area());
        }

        foreach (var box in added)
        {
            Assert.True(Enumerable.Range(0, damage.Count).Any(d => Covers(damage[d], box)), $"{box} is not covered");
        }
    }

    [Fact]
    public void BoxesThatMeetOrNearlyTouchBecomeOne()
    {
        var damage = new DamageRects();
        damage.Add(new Rect(100, 100, 30, 30), Screen);
        damage.Add(new Rect(120, 110, 30, 30), Screen);
        damage.Add(new Rect(152, 100, 20, 40), Screen);
        Assert.Equal(1, damage.Count);
        Assert.Equal(new Rect(100, 100, 72, 40), damage[0]);
    }

    private static bool Covers(Rect outer, Rect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.XMax >= inner.XMax && outer.YMax >= inner.YMax;
}
