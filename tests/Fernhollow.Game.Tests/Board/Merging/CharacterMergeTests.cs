/*
 * Runs a character merge on a 6 by 6 board and checks the pieces, the coins, the announcement and
 * the airship cargo. Each test lays the group with PutGroup, lets Build find it and turn it into
 * an action, and only then performs that action on the queue. The gap between building and
 * performing matters, because the tests assert that building alone announces and replaces nothing.
 * Events reach the test through its own IBoardEventListener method, which fills the assembled
 * list.
 */
using Fernhollow.AirShips;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Events.HolidayMines;

namespace Fernhollow.Game.Tests.Board.Merging;

/// <summary>
/// The last fragments of a character assembling it, on a composed board whose chain is NPC_C1 … NPC_C6 → NPC_C and
/// whose coin chain is Soft1 … Soft4, shorter, or Soft1 alone without a record. The merge group stands on the bottom row, its target at (0, 0).
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class CharacterMergeTests : IDisposable, IBoardEventListener
{
    private const int Character = 3000300;
    private const int C1 = 3000301;
    private const int C4 = 3000304;
    private const int C6 = 3000306;
    private const int Soft1 = 7200101;

    private static readonly string[] Empty6 = { "......", "......", "......", "......", "......", "......" };

    private readonly MergeFixture fixture;
    private readonly List<object?> assembled = new();

    public CharacterMergeTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new MergeFixture(Empty6);
        fixture.AddChain(C1, 3000302, 3000303, C4, 3000305, C6, Character);
        // Registered before a test body runs, so an announcement made as early as the building of
        // the action would be caught.
        fixture.Board.Board.BoardEvents!.AddListener(this, GameEventsCodes.CharacterAssembled);
    }

    public void Dispose() => fixture.Dispose();

    void IBoardEventListener.OnBoardEvent(int code, object? context) => assembled.Add(context);

    private static BoardPosition At(int x, int y) => BoardFixture.At(x, y);

    /// <summary>
    /// Three C6 are used up by the merge; each further one becomes a coin. A coin's level follows
    /// the piece's place in the chain, capped at the coin chain's length: with two levels C1 gives
    /// Soft1, while C4 and a surplus C6 give Soft2. Without a coin record each gives Soft1.
    /// </summary>
    [Theory]
    [InlineData(3, "", 4, "")]
    [InlineData(5, "", 4, "Soft4 Soft4")]
    [InlineData(3, "C1 C4 NPC_C", 4, "Soft1 Soft4 Soft4")]
    [InlineData(4, "C1 C4", 2, "Soft2 Soft1 Soft2")]
    [InlineData(3, "C1 C4", 0, "Soft1 Soft1")]
    public void TheCharacterStandsOnTheTargetAndEveryOtherPieceOfItsChainLeavesACoin(int group, string elsewhere, int coinLevels, string coins)
    {
        for (var level = 0; level < 4; level++)
        {
            // Old coin records go first, so that coinLevels alone decides how long the coin chain
            // is.
            MatchDefinitionBuilder.Build().Remove(Soft1 + level);
        }

        fixture.AddChain(Enumerable.Range(0, coinLevels).Select(i => Soft1 + i).ToArray());
        PutGroup(group);
        // The other pieces stand on row 3, away from the group on row 0, so they cannot join it.
        var others = elsewhere.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select((name, i) => (Cell: At(i, 3), Type: TypeOf(name))).ToList();
        foreach (var (cell, type) in others)
        {
            fixture.Put(type, cell);
        }

        var action = Build();
        Assert.Empty(assembled);

        Assert.True(fixture.Queue.PerformAction(action));

        Assert.Equal(Character, fixture.Board.Logic.GetPieceAt(At(0, 0))!.PieceType);
        Assert.Equal(new object?[] { Character }, assembled);
        // A character already standing elsewhere is turned into a coin too, which leaves just the
        // new one.
        Assert.Equal(1, fixture.Count(Character));
        Assert.Equal(0, fixture.Count(C6) + fixture.Count(C1) + fixture.Count(C4));
        // Sorted by row and then column, so surplus coins on row 0 come before those on row 3.
        Assert.Equal(coins, string.Join(" ", fixture.Board.Logic.BoardEntities.Where(p => p.Value != null && p.Value.PieceType != Character).OrderBy(p => p.Key.Y).ThenBy(p => p.Key.X).Select(p => "Soft" + (p.Value!.PieceType - Soft1 + 1))));
        Assert.All(others, other => Assert.NotNull(fixture.Board.Logic.GetPieceAt(other.Cell)));

        // The surplus coins stand on the first group cells after the target, in group order.
        var surplus = action.MatchPositions.Where(c => c != At(0, 0)).Take(group - 3).ToList();
        Assert.All(surplus, cell => Assert.NotNull(fixture.Board.Logic.GetPieceAt(cell)));
        // A character merge leaves the merge statistics alone.
        Assert.Equal(0, fixture.Counter.TotalMatchesCount);
    }

    [Fact]
    public void AMergeWithoutRoomIsRefusedWithTheChainStandingAndNothingAnnounced()
    {
        fixture.AddChain(Soft1, Soft1 + 1, Soft1 + 2, Soft1 + 3);
        PutGroup(3);
        fixture.Put(C1, At(3, 3));
        var action = Build();
        var owner = new object();
        for (var x = 0; x < 6; x++)
        {
            // Locked only after Build, under a foreign owner, so the group is still found but the
            // action cannot have its cells.
            for (var y = 0; y < 6; y++)
            {
                fixture.Board.Logic.LockCell(At(x, y), owner);
            }
        }

        var before = fixture.Board.Snapshot();

        Assert.False(fixture.Queue.PerformAction(action));

        Assert.Equal(before, fixture.Board.Snapshot());
        Assert.Empty(assembled);
        Assert.Empty(fixture.Board.Board.RendererContext!.GetAnimationsQueue());
    }

    [Fact]
    public void AirshipCargoOfTheChainTurnsIntoItsCoinsOnlyWhenTheMergeIsPerformed()
    {
        fixture.AddChain(Soft1, Soft1 + 1, Soft1 + 2, Soft1 + 3);
        var airships = new RecordingAirships();
        // The recorder derives from the same component class, so the present one is taken out
        // before it goes in.
        fixture.Board.Logic.UnRegisterComponent(AirShipLogicComponent.ComponentGuid);
        fixture.Board.Logic.RegisterComponent(airships);
        PutGroup(3);

        var action = Build();
        Assert.Empty(airships.Replaced);

        Assert.True(fixture.Queue.PerformAction(action));
        // Pairs come in chain order; from C4 on, the coin stays at the fourth and last level.
        Assert.Equal(
            new[] { (C1, Soft1), (3000302, Soft1 + 1), (3000303, Soft1 + 2), (C4, Soft1 + 3), (3000305, Soft1 + 3), (C6, Soft1 + 3), (Character, Soft1 + 3) },
            airships.Replaced);
    }

    /// <summary>
    /// Any name besides C1 and C4, NPC_C included, gives the character.
    /// </summary>
    private static int TypeOf(string name) => name switch
    {
        "C1" => C1,
        "C4" => C4,
        _ => Character,
    };

    /// <summary>
    /// Fills row 0 from x = 0, so the target (0, 0) belongs to the group; the board's width limits
    /// size to 6.
    /// </summary>
    private void PutGroup(int size)
    {
        for (var x = 0; x < size; x++)
        {
            fixture.Put(C6, At(x, 0));
        }
    }

    private sealed class RecordingAirships : AirShipLogicComponent
    {
        public List<(int, int)> Replaced { get; } = new();

        public override void ReplacePayload(int from, int to) => Replaced.Add((from, to));
    }

    private CharacterModificationPiecesAction Build()
    {
        var field = new List<BoardPosition>();
        // Find fills field and sets type from the piece at the target; the exact type check then
        // ensures that the character builder, not another, answered.
        Assert.True(fixture.Board.Logic.FieldFinder!.Find(At(0, 0), field, out var type, false));
        return Assert.IsType<CharacterModificationPiecesAction>(fixture.Board.Logic.MatchActionBuilder!.GetMatchAction(field, type, At(0, 0)));
    }
}
