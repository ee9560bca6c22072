/*
 * Drives the zoo box's window on the running board and checks the text of its rarity lines.
 * TapTheBox touches the box piece and waits for a window whose model is bound to a box; the tests
 * then either go back, which must leave the box in place, or open it, which must add creatures.
 * The rarity cases call the model's static method with ranges built from plain numbers.
 */
using Fernhollow.Board;
using Fernhollow.Data.Tables;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Pieces.Habitats;

/// <summary>The zoo box's window: its rarity lines, opened by the box's tap, closed by the back key, spilling only when opened.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooBoxWindowTests : IDisposable
{
    private static readonly BoardPosition BoxCell = new(32, 3, 1);
    private readonly ZooBoard zoo;

    public ZooBoxWindowTests(ServicesFixture services) => zoo = new ZooBoard(services);

    public void Dispose() => zoo.Dispose();

    private static UIZooBoxMessageWindowView? Shown => UIService.Get.GetShowedView<UIZooBoxMessageWindowView>(UIWindowType.ZooBoxMessage);

    /// <summary>
    /// Asserts that the box is on its cell and accepts the touch, then waits until the model has
    /// its BoxComponent, as the window alone is not enough to open from. Returns false if the wait
    /// runs out.
    /// </summary>
    private bool TapTheBox()
    {
        Assert.Equal(PieceType.BOX_A1, ZooBoard.At(BoxCell.X, BoxCell.Y)!.PieceType);
        Assert.True(ZooBoard.At(BoxCell.X, BoxCell.Y)!.TouchReaction!.Touch(BoxCell));
        return zoo.Game.RunUntil(() => Shown is { Model: UIZooBoxMessageWindowModel { BoxComponent: not null } }, 300);
    }

    [Fact]
    public void TheBackKeyClosesTheBoxWindowAndTheBoxStaysClosed()
    {
        Assert.True(TapTheBox());
        zoo.Game.Test.Seconds(1);
        Shown!.Controller!.OnBackButtonPress();
        zoo.Game.Test.Seconds(1);

        Assert.Null(Shown);
        Assert.Equal(PieceType.BOX_A1, ZooBoard.At(BoxCell.X, BoxCell.Y)?.PieceType);
    }

    [Fact]
    public void OpenSpillsTheBoxsCreaturesAroundIt()
    {
        // Counted before the tap, so that creatures already on the zoo do not pass for spilled
        // ones.
        var before = ZooBoard.Logic.PositionsCache!.GetPiecePositionsByType(PieceType.CR_A1).Count();
        Assert.True(TapTheBox());
        zoo.Game.Test.Seconds(1);
        Shown!.OnOpenClick();
        zoo.Game.Test.Seconds(3);

        Assert.Null(Shown);
        // An empty cell passes as well as one taken by another piece; only the box itself must be
        // gone.
        Assert.NotEqual(PieceType.BOX_A1, ZooBoard.At(BoxCell.X, BoxCell.Y)?.PieceType);
        Assert.True(ZooBoard.Logic.PositionsCache!.GetPiecePositionsByType(PieceType.CR_A1).Count() > before);
    }

    /// <summary>
    /// Bounds are minimum and maximum pairs. 1,2 and 0,1 add up to 1 to 3; equal sums give the
    /// single-number wording. With 0,0 first the line is hidden, although the second range would
    /// add 1 to 2.
    /// </summary>
    public static TheoryData<int[]?, string?> Lines => new()
    {
        { new[] { 1, 2, 0, 1 }, "1 to 3 rare creatures" },
        { new[] { 1, 1 }, "1 rare creature(s)" },
        { new[] { 0, 0, 1, 2 }, null },
        { null, null },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void ARarityLineSumsItsRangesOrHidesWhenTheFirstHoldsNothing(int[]? bounds, string? expected)
    {
        List<AmountRange>? ranges = null;
        if (bounds != null)
        {
            ranges = new List<AmountRange>();
            // Takes two numbers at a time, so a case needs an even count of bounds.
            for (var i = 0; i < bounds.Length; i += 2)
            {
                ranges.Add(new AmountRange { Uid = "CR_C1", Min = bounds[i], Max = bounds[i + 1] });
            }
        }

        Assert.Equal(expected, UIZooBoxMessageWindowModel.RarityLine("Rare", ranges));
    }
}
