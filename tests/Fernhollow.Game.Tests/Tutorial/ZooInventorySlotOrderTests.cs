using System.Numerics;
using Fernhollow.Tutorial.Steps;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>The lesson's slot across the inventory's pages: the top row first, in it the leftmost.</summary>
public sealed class ZooInventorySlotOrderTests
{
    [Theory]
    // One row: the leftmost, wherever it stands in the list.
    [InlineData("3,5 1,5 2,5", 1)]
    // One column: the highest.
    [InlineData("1,1 1,3 1,2", 1)]
    // A second page lies right of the first: its top row does not beat the first page's top-left.
    [InlineData("10,5 11,5 1,5 2,5 1,4", 2)]
    // A slot higher up wins over one further left.
    [InlineData("0,4 5,6", 1)]
    // Heights within the tolerance are one row.
    [InlineData("2,5.005 1,5", 1)]
    [InlineData("", -1)]
    public void TheTargetIsTheTopLeftSlotOfEveryPage(string slots, int expected)
    {
        var positions = slots.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(s => s.Split(','))
            .Select(p => new Vector3(float.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture), 0f))
            .ToList();
        Assert.Equal(expected, ZooInventorySlotOrder.TopLeft(positions));
    }
}
