/*
 * Pins down the contract of BoardPosition, an integer x, y, z value: its text, hash and packed
 * character forms, its arithmetic, and the lists of cells it builds around itself. The tests
 * compare whole sequences, so the order of returned cells is part of the contract as much as their
 * content. Positions are built through one short helper, and no test keeps state for another. The
 * packed form is checked from both ends, first writing into a character buffer and then reading
 * the same characters back through an offset passed by reference.
 */
using Fernhollow.Board;

namespace Fernhollow.Game.Tests.Board;

public class BoardPositionTests
{
    /// <summary>
    /// An omitted z means layer 0, so an expectation such as P(2, 8) also asserts that the result's
    /// z is 0.
    /// </summary>
    private static BoardPosition P(int x, int y, int z = 0) => new(x, y, z);

    [Fact]
    public void NamedValuesValidityAndTextForms()
    {
        Assert.Equal(P(-1, -1, 0), BoardPosition.Default);
        Assert.False(BoardPosition.Default.IsValid);
        Assert.Equal("[-1,-1,0]", BoardPosition.Default.ToString());
        Assert.True(BoardPosition.Zero.IsValid);
        // The sizes are exclusive bounds: on a 5 by 5 board x may be 0 to 4, so 5 fails. The next
        // line shows that z takes no part, since layer 9 passes.
        Assert.False(P(5, 0).IsValidFor(5, 5));
        Assert.True(P(4, 4, 9).IsValidFor(5, 5));
        Assert.Equal("[3,12,1]", P(3, 12, 1).ToString());
        Assert.Equal("3,12,1", P(3, 12, 1).ToSaveString());
    }

    [Fact]
    public void EqualityAndHashFollowAllThreeCoordinates()
    {
        Assert.NotEqual(P(2, 3, 1), P(2, 3, 2));
        Assert.True(P(2, 3, 1) == P(2, 3, 1));
        Assert.True(P(2, 3, 1) != P(2, 3, 2));
        // The negative z matters because the shift must keep the sign: -9 >> 2 is -3, 5 << 2 is
        // 20, 7 ^ 20 is 19, and 19 ^ -3 gives -18.
        Assert.Equal(7 ^ (5 << 2) ^ (-9 >> 2), P(7, 5, -9).GetHashCode());
        var set = new HashSet<BoardPosition> { P(1, 2, 3), P(1, 2, 3), P(1, 2, 4) };
        Assert.Equal(2, set.Count);
    }

    /// <summary>
    /// Empty parts are skipped, so "3,,12" puts 12 into y. A part that is no number ends the
    /// reading, which is why "3,x,1" loses its final 1 as well. Coordinates not reached stay 0, a
    /// fourth number is ignored, and spaces or a plus sign are accepted.
    /// </summary>
    [Theory]
    [InlineData("3,12,1", 3, 12, 1)]
    [InlineData("3,,12", 3, 12, 0)]
    [InlineData("3,x,1", 3, 0, 0)]
    [InlineData("1,2,3,4", 1, 2, 3)]
    [InlineData(" -4 , 7 ,+2", -4, 7, 2)]
    [InlineData("", 0, 0, 0)]
    [InlineData(null, 0, 0, 0)]
    public void TextReaderIsForgiving(string? text, int x, int y, int z)
    {
        Assert.Equal(P(x, y, z), BoardPosition.Parse(text));
    }

    [Fact]
    public void ArithmeticAndSteps()
    {
        Assert.Equal(P(4, 6, 2), P(1, 2, 1) + P(3, 4, 1));
        Assert.Equal(P(-2, -2, 0), P(1, 2, 1) - P(3, 4, 1));
        Assert.Equal(P(3, -6, 9), P(1, -2, 3) * 3);
        // Addition wraps on overflow instead of throwing, so int.MaxValue + 1 becomes
        // int.MinValue.
        Assert.Equal(P(int.MinValue, 0, 0), P(int.MaxValue, 0, 0) + P(1, 0, 0));
        // A step moves at most one cell on each axis, by the sign of the difference: toward
        // (5,-3,1) that is (1,-1,1). Equal positions give a zero direction.
        Assert.Equal(P(1, -1, 1), P(0, 0, 0).NextTo(P(5, -3, 1)));
        Assert.Equal(P(0, 0, 0), BoardPosition.Direction(P(2, 2, 2), P(2, 2, 2)));
        // Only x and y count toward the distance: 3² + 4² is 25, and the 8 layers between the
        // points add nothing.
        Assert.Equal(25f, BoardPosition.SqrMagnitude(P(0, 0, 0), P(3, -4, 8)));
    }

    [Fact]
    public void NeighbourListsKeepTheirOrders()
    {
        var c = P(5, 5, 1);
        // The straight neighbours run left, up, right, down. The diagonal version keeps these four
        // first and then appends left-up, left-down, right-up, right-down, all on the same layer.
        Assert.Equal(new[] { P(4, 5, 1), P(5, 6, 1), P(6, 5, 1), P(5, 4, 1) }, c.Neighbors());
        Assert.Equal(
            new[] { P(4, 5, 1), P(5, 6, 1), P(6, 5, 1), P(5, 4, 1), P(4, 6, 1), P(4, 4, 1), P(6, 6, 1), P(6, 4, 1) },
            c.NeighborsWithDiagonal());
        // The bounded version drops cells outside the board and has an order of its own: here
        // right comes before up, while the unbounded list gives up before right.
        Assert.Equal(new[] { P(1, 0, 1), P(0, 1, 1) }, P(0, 0, 1).NeighborsFor(4, 4));
        Assert.Equal(new[] { P(2, 3), P(3, 2) }, P(3, 3).NeighborsFor(4, 4));
        // Up is the direction of growing y, so top left subtracts the distance from x and adds it
        // to y: (5 - 3, 5 + 3).
        Assert.Equal(P(2, 8), P(5, 5).TopLeftAtDistance(3));
        Assert.Equal(P(8, 2), P(5, 5).BottomRightAtDistance(3));
    }

    [Fact]
    public void NeighbourTestsAcrossLayers()
    {
        // The two tests treat layers differently from what their names suggest. The same cell one
        // layer up is no plain neighbour but does count as a diagonal one, while a cell one step
        // aside on another layer is a plain neighbour. A position is not its own diagonal
        // neighbour, and two cells away is too far.
        Assert.False(P(2, 3, 1).IsNeighbor(P(2, 3, 2)));
        Assert.True(P(2, 3, 1).IsDiagonalNeighbor(P(2, 3, 2)));
        Assert.True(P(2, 3, 1).IsNeighbor(P(3, 3, 2)));
        Assert.False(P(2, 3, 1).IsNeighbor(P(3, 4, 1)));
        Assert.True(P(2, 3, 1).IsDiagonalNeighbor(P(3, 4, 1)));
        Assert.False(P(2, 3, 1).IsDiagonalNeighbor(P(2, 3, 1)));
        Assert.False(P(2, 3, 1).IsDiagonalNeighbor(P(4, 3, 1)));
    }

    [Fact]
    public void LinesAndRectanglesGoColumnByColumnBottomToTop()
    {
        var p = P(4, 4, 1);
        // Lengths 0 and 1 both give just the starting cell, so a caller never gets an empty list
        // for a zero length here.
        Assert.Equal(new[] { p }, BoardPosition.GetLine(p, 0));
        Assert.Equal(new[] { p }, BoardPosition.GetLine(p, 1));
        Assert.Equal(new[] { p }, BoardPosition.GetRect(p, 0, 0));
        Assert.Equal(new[] { P(4, 3, 1), P(4, 4, 1), P(4, 5, 1) }, BoardPosition.GetLineInCenter(p, 3));
        // An even length has no middle cell, and the extra one goes below: 4 cells around y = 4
        // start at 4 - 2 and cover 2 to 5. An odd length of 3 starts at 4 - 1.
        Assert.Equal(new[] { P(4, 2, 1), P(4, 3, 1), P(4, 4, 1), P(4, 5, 1) }, BoardPosition.GetLineInCenter(p, 4));
        // Here the given cell is the lower left corner, and the rectangle grows right and up from
        // it. The centred versions below put it in the middle, and their last argument tells
        // whether that cell itself is listed.
        Assert.Equal(new[] { P(4, 4, 1), P(4, 5, 1), P(5, 4, 1), P(5, 5, 1) }, BoardPosition.GetRect(p, 2, 2));
        Assert.Equal(
            new[] { P(3, 3, 1), P(3, 4, 1), P(3, 5, 1), P(4, 3, 1), P(4, 5, 1), P(5, 3, 1), P(5, 4, 1), P(5, 5, 1) },
            BoardPosition.GetRectInCenter(p, 3, 3, false));
        // The 3 by 3 square around (0,0) spans -1 to 1 on both axes. The 2 by 2 area cuts it to
        // four cells, and leaving out the centre makes three.
        Assert.Equal(
            new[] { P(0, 1, 1), P(1, 0, 1), P(1, 1, 1) },
            BoardPosition.GetRectInCenterForArea(P(0, 0, 1), 3, 3, 2, 2, false));
        Assert.Equal(4, BoardPosition.GetRectInCenterForArea(P(0, 0, 1), 3, 3, 2, 2, true).Count);
    }

    /// <summary>
    /// Midpoints are 2.5, 3.5 and 3. Both halves go to the even neighbour, 2 and 4, which neither
    /// truncating nor rounding halves up would give.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(7, 4)]
    [InlineData(6, 3)]
    public void CentreRoundsHalvesToEven(int farX, int centreX)
    {
        Assert.Equal(P(centreX, 0, 0), BoardPosition.GetCenter(new[] { P(0, 0, 0), P(farX, 0, 0) }));
    }

    [Fact]
    public void BoundingBoxCornersHaveZZeroAndAnEmptySetGivesTheExtremes()
    {
        // Corners are built from the smallest and largest x and y of the whole set, so they need
        // not be positions in it: (2,7,3) is, apart from its layer, but (5,7) is not.
        BoardPosition.GetAABB(new[] { P(2, 7, 3), P(5, 1, 1), P(3, 4, 2) }, out var tl, out var tr, out var br, out var bl);
        Assert.Equal(new[] { P(2, 7), P(5, 7), P(5, 1), P(2, 1) }, new[] { tl, tr, br, bl });

        // With nothing to compare, the minimum stays at int.MaxValue and the maximum at
        // int.MinValue. A caller must check for an empty set before using the corners as a box.
        BoardPosition.GetAABB(Array.Empty<BoardPosition>(), out tl, out _, out _, out bl);
        Assert.Equal(P(int.MaxValue, int.MinValue), tl);
        Assert.Equal(P(int.MaxValue, int.MaxValue), bl);
    }

    [Fact]
    public void NearestPositionsIgnoreZAndTheIgnoreList()
    {
        var origin = P(0, 0, 1);
        var list = new[] { P(3, 0, 1), P(1, 0, 5), P(0, 2, 1) };
        // Sorting is by flat distance, so the cell on layer 5 comes first with distance 1. A limit
        // above the number of candidates returns them all.
        Assert.Equal(new[] { P(1, 0, 5), P(0, 2, 1), P(3, 0, 1) }, origin.GetImmediate(list, null, 10));
        Assert.Equal(new[] { P(0, 2, 1) }, origin.GetImmediate(list, new List<BoardPosition> { P(1, 0, 5) }, 1));

        Assert.Equal(P(1, 0, 5), origin.GetImmediate(list, 4f, null));
        // When no candidate lies within reach the result is the origin itself, not a null or an
        // invalid position, so callers have to compare with the origin to notice a miss.
        Assert.Equal(origin, origin.GetImmediate(list, 0.5f, null));
        // Both candidates are 2 away, and the later one in the list is expected to win the tie.
        Assert.Equal(P(0, 2, 1), origin.GetImmediate(new[] { P(2, 0, 1), P(0, 2, 1) }, 4f, null));
    }

    [Fact]
    public void RandomPositionRepeatsForASeedAndStaysInRange()
    {
        var from = P(2, 3, 1);
        var to = P(9, 8, 1);
        var first = BoardPosition.GetRandomPosition(from, to, 42);
        Assert.Equal(first, BoardPosition.GetRandomPosition(from, to, 42));
        for (var seed = 0; seed < 50; seed++)
        {
            var p = BoardPosition.GetRandomPosition(from, to, seed);
            // The far corner is exclusive: to is (9,8), so x ends at 8 and y at 7.
            Assert.InRange(p.X, 2, 8);
            Assert.InRange(p.Y, 3, 7);
            Assert.Equal(1, p.Z);
        }
    }

    /// <summary>
    /// Each coordinate is stored in one 16-bit character and read back without a sign. Values from
    /// 0 to 65535 survive, while -1 returns as 65535 and -2 as 65534.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(65535, 65535, 65535, 65535)]
    [InlineData(-1, 12, 65535, 12)]
    [InlineData(300, -2, 300, 65534)]
    public void PackedFormRoundTripsSixteenBits(int x, int y, int readX, int readY)
    {
        var buffer = new char[5];
        // Starting at 1 rather than 0 shows that writing begins at the offset and moves it past
        // the two characters, to 3.
        var offset = 1;
        P(x, y, 7).SerializeTo2Chars(buffer, ref offset);
        Assert.Equal(3, offset);

        var text = new string(buffer);
        var readOffset = 1;
        // The z of 7 is not stored in the two-character form; the reader fills z from its last
        // argument, here 1.
        Assert.Equal(P(readX, readY, 1), BoardPosition.Parse(text, ref readOffset, 2, 1));
        Assert.Equal(3, readOffset);
    }

    [Fact]
    public void PackedFormWithThreeUnitsOverwritesZAndOneUnitReadsOnlyX()
    {
        var buffer = new char[3];
        var offset = 0;
        P(4, 5, 6).SerializeTo3Chars(buffer, ref offset);
        var text = new string(buffer);
        offset = 0;
        // With three characters the stored z of 6 replaces the fallback 1. With one character,
        // below, y becomes 0, z takes the fallback 9, and the offset moves by one.
        Assert.Equal(P(4, 5, 6), BoardPosition.Parse(text, ref offset, 3, 1));
        offset = 0;
        Assert.Equal(P(4, 0, 9), BoardPosition.Parse(text, ref offset, 1, 9));
        Assert.Equal(1, offset);
    }

    /// <summary>
    /// Rows with two wrong arguments fix the order of the checks: a null source with count 9 blames
    /// the source, and count 4 with offset 9 blames the count. For "abc", offset 2 with count 2
    /// fails because it would need a fourth character.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 2, "source", "[BoardPosition.Parse] => Source buffer is null")]
    [InlineData(null, 0, 9, "source", "[BoardPosition.Parse] => Source buffer is null")]
    [InlineData("ab", 0, 0, "count", "[BoardPosition.Parse] => Count incorrect: count(0), need(1...3)")]
    [InlineData("abcd", 9, 4, "count", "[BoardPosition.Parse] => Count incorrect: count(4), need(1...3)")]
    [InlineData("abc", 2, 2, "sourceOffset", "[BoardPosition.Parse] => Offset incorrect: exist(3), count(2), offset(2)")]
    [InlineData("abc", -1, 1, "sourceOffset", "[BoardPosition.Parse] => Offset incorrect: exist(3), count(1), offset(-1)")]
    public void PackedReaderChecksSourceThenCountThenOffsetAndLeavesTheOffset(string? source, int offset, int count, string argument, string message)
    {
        var before = offset;
        var error = Assert.ThrowsAny<ArgumentException>(() => BoardPosition.Parse(source, ref offset, count, 1));
        Assert.Equal(argument, error.ParamName);
        // Only the start is compared because .NET appends the parameter name to the message of an
        // argument exception.
        Assert.StartsWith(message, error.Message);
        // A failed read must not move the offset, so a caller can still rely on it after catching
        // the exception.
        Assert.Equal(before, offset);
        if (source == null)
        {
            Assert.IsType<ArgumentNullException>(error);
        }
        else
        {
            Assert.IsType<ArgumentOutOfRangeException>(error);
        }
    }
}
