using Fernhollow.Board;
using Fernhollow.Economy;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;
using Fernhollow.Testing;

namespace Fernhollow.Game.Tests.Pieces.Production;

/// <summary>A piece's rewards scattered onto the free cells around it on a composed board.</summary>
[Collection(ServicesCollection.Name)]
public sealed class RewardsStoreTests : IDisposable, IBoardEventListener
{
    private readonly PieceTypeFixture types = new();
    private readonly List<int> events = new();
    private readonly TestHost host;
    private BoardFixture? board;

    public RewardsStoreTests(ServicesFixture services)
    {
        services.StartClean();
        types.LoadShipped();
        host = new TestHost();
    }

    public void Dispose()
    {
        host.Dispose();
        types.Dispose();
    }

    void IBoardEventListener.OnBoardEvent(int code, object? context) => events.Add(code);

    [Theory]
    [InlineData(false, "...", 3, 0, true, "a")]
    [InlineData(false, "aaa", 2, 1, false, "a")]
    [InlineData(true, "aaa", 3, 0, true, "A1")]
    public void RewardsFindTheCellsAroundTheirPieceAndWhatFindsNoneWaits(bool replace, string full, int placed, int left, bool complete, string middle)
    {
        var (store, reports) = Store(replace, "...", "...", "...");
        Fill(full, "...", full);

        store.Drop(false);
        Settle();

        Assert.Equal(placed, board!.Cache.GetCountByType(PieceType.A1));
        Assert.Equal(left, store.Rewards?.Values.Sum() ?? 0);
        Assert.Equal((complete, placed), Assert.Single(reports));
        Assert.Equal(middle, board.Logic.GetPieceAt(BoardFixture.At(1, 1))?.PieceType == PieceType.A1 ? "A1" : "a");
        Assert.Single(events);
    }

    private (RewardsStoreComponent Store, List<(bool, int)> Reports) Store(bool replace, params string[] map)
    {
        board = BoardFixture.FromMap(map);
        board.Board.BoardEvents!.AddListener(this, GameEventsCodes.RewardsStoreDrop);
        var piece = board.MakePiece(BoardFixture.A);
        var store = new RewardsStoreComponent { IsTargetReplace = replace, Rewards = new Dictionary<int, int> { [PieceType.A1] = 3 } };
        piece.RegisterComponent(store);
        Assert.True(board.Logic.AddPieceToBoard(1, 1, piece));
        var reports = new List<(bool, int)>();
        store.OnComplete += (empty, dropped) => reports.Add((empty, dropped.Values.Sum()));
        return (store, reports);
    }

    /// <summary>Fills the cells marked 'a' with other pieces.</summary>
    private void Fill(params string[] rows)
    {
        for (var row = 0; row < rows.Length; row++)
        {
            for (var x = 0; x < rows[row].Length; x++)
            {
                var cell = BoardFixture.At(x, rows.Length - 1 - row);
                if (rows[row][x] == 'a' && board!.Logic.GetPieceAt(cell) == null)
                {
                    Assert.True(board.Logic.AddPieceToBoard(cell.X, cell.Y, board.MakePiece(BoardFixture.B)));
                }
            }
        }
    }

    private void Settle()
    {
        var queue = board!.Board.ActionExecutor!;
        // The rewards fly for about a second before they are on the board.
        for (var i = 0; i < 120 && (queue.QueuedCount > 0 || board.Board.RendererContext!.GetAnimationsQueue().Count > 0); i++)
        {
            queue.PerformStep();
            host.Frames();
        }
    }
}
