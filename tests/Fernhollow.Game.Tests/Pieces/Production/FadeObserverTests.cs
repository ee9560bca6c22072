/*
 * Checks when a piece fades and what follows: its matching is locked, its rewards are completed
 * and its type loses the Removable flag. Place attaches a fade observer to a new piece and puts it
 * on the board; SwitchFade lets a test decide when the use has ended and counts the calls to
 * listen and to stop. The test class listens to the board itself, collecting the context of each
 * ProductConverted event. Payouts come from the small dictionary of definitions filled in the
 * constructor.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Pieces.Production;

/// <summary>Pieces whose use has ended fade: locked look, no merging, their payout offered; when and how they listen.</summary>
[Collection(ServicesCollection.Name)]
public sealed class FadeObserverTests : IDisposable, IBoardEventListener
{
    private readonly PieceTypeFixture types = new();
    private readonly BoardFixture board;
    private readonly Dictionary<int, PieceDef> defs = new();
    private readonly List<object?> converted = new();

    public FadeObserverTests(ServicesFixture services)
    {
        services.StartClean();
        // Fading changes the shared definition in the table, so the table is loaded afresh for
        // each test; otherwise A1 would stay without its Removable flag in the next one.
        types.LoadShipped();
        board = BoardFixture.FromMap("...", "...", "...");
        board.Board.BoardEvents!.AddListener(this, GameEventsCodes.ProductConverted);
        // A1 pays two A2 and MN_A1 pays one A3. The other types have no definition here, which the
        // payout cases below rely on.
        defs[PieceType.A1] = new PieceDef { Uid = "A1", SpawnResources = new CurrencyPair("A2", 2) };
        defs[PieceType.MN_A1] = new PieceDef { Uid = "MN_A1", SpawnResources = new CurrencyPair("A3", 1) };
        var data = new GameDataManager();
        data.RegisterComponent(new FixedPieces(defs));
        // The same data manager is set on the service and on the board, so both ways to reach the
        // definitions give these two.
        GameDataService.Instance.SetManager(data);
        board.Board.GameData = data;
    }

    public void Dispose() => types.Dispose();

    void IBoardEventListener.OnBoardEvent(int code, object? context) => converted.Add(context);

    [Fact]
    public void APieceWhoseUseEndedBeforeItWasBuiltFadesOnPlacementWithoutEverListening()
    {
        var fade = new SwitchFade { Ended = true };
        var piece = Place(fade, 1, 1);
        var other = Place(new SwitchFade(), 2, 2);

        Assert.True(fade.IsFade());
        // The condition already held at placement, so the piece fades at once and AddListener is
        // not called at all.
        Assert.Equal(0, fade.Listens);
        Assert.True(piece.Matchable!.Locker!.IsLocked);
        Assert.True(fade.Rewards!.IsComplete);
        Assert.Equal(new Dictionary<int, int> { [PieceType.A2] = 2 }, fade.Rewards.Rewards);
        Assert.True(fade.Rewards.IsTargetReplace);

        // The shared definition loses the flag: a piece of the type that never faded is no longer removable either.
        Assert.False(PieceType.GetDefById(other.PieceType).Filter.Has(PieceTypeFilter.Removable));
    }

    [Fact]
    public void APieceThatEndsLaterFadesOnItsNextSignalAndStopsListening()
    {
        var fade = new SwitchFade();
        var piece = Place(fade, 1, 1);
        Assert.Equal((1, false), (fade.Listens, fade.IsFade()));
        Assert.False(piece.Matchable!.Locker!.IsLocked);

        // A signal while the use has not ended changes nothing, and the observer must go on
        // listening for the next one.
        fade.Update();
        Assert.True(fade.IsListening);

        fade.Ended = true;
        fade.Update();

        Assert.True(fade.IsFade());
        Assert.False(fade.IsListening);
        Assert.Equal(1, fade.Unlistens);
        Assert.True(piece.Matchable.Locker.IsLocked);
        Assert.False(PieceType.GetDefById(PieceType.A1).Filter.Has(PieceTypeFilter.Removable));
    }

    [Fact]
    public void APieceOnTheCornerCellNeverFades()
    {
        // The same setup fades on cell (1, 1) in the first test. Only the position differs, so it
        // is the corner that prevents the fade even though the condition is met.
        var fade = new SwitchFade { Ended = true };
        Place(fade, 0, 0);

        Assert.False(fade.IsFade());
        Assert.True(PieceType.GetDefById(PieceType.A1).Filter.Has(PieceTypeFilter.Removable));
    }

    [Fact]
    public void ARemovedGardenTellsItsTypeOnce()
    {
        Place(new GardenFadeBoardObserver(), 1, 1);

        board.Logic.RemovePieceAt(BoardFixture.At(1, 1));

        // The event carries the id of the removed piece's type, and the single entry shows that
        // removal does not raise it twice.
        Assert.Equal(new object?[] { PieceType.A1 }, converted);
    }

    /// <summary>
    /// A1 pays by its own definition. MN_A2Fake has none, so the definition of the kind below it,
    /// MN_A1, gives one A3. A2 is no fake and has no definition, so its payout is an empty
    /// dictionary and not null.
    /// </summary>
    [Theory]
    [InlineData(PieceType.A1, PieceType.A2, 2)]
    [InlineData(PieceType.MN_A2Fake, PieceType.A3, 1)]
    [InlineData(PieceType.A2, -1, 0)]
    public void AnExtraPiecePaysWhatItsKindOrTheKindBelowAFakeNames(int type, int paid, int amount)
    {
        var fade = new ExtraFadeBoardObserver();
        board.MakePiece(type).RegisterComponent(fade);

        var rewards = fade.GetRewards();

        Assert.Equal(amount == 0 ? new Dictionary<int, int>() : new Dictionary<int, int> { [paid] = amount }, rewards);
    }

    /// <summary>
    /// The observer is registered both as a component and as a board observer before the piece is
    /// placed, because placement is the moment at which an already ended piece has to fade.
    /// </summary>
    private Piece Place(BaseFadeBoardObserver fade, int x, int y, int type = PieceType.A1)
    {
        var piece = board.MakePiece(type);
        piece.RegisterComponent(fade);
        piece.BoardObservers!.RegisterObserver(fade);
        Assert.True(board.Logic.AddPieceToBoard(x, y, piece));
        return piece;
    }

    /// <summary>A fade whose condition the test switches, counting its listening.</summary>
    private sealed class SwitchFade : BaseFadeBoardObserver
    {
        public bool Ended { get; set; }

        public int Listens { get; private set; }

        public int Unlistens { get; private set; }

        public override bool Check() => Ended;

        /// <summary>
        /// Only counts and does not subscribe to anything, so after placement the tests have to
        /// call Update themselves to give the signal.
        /// </summary>
        public override void AddListener() => Listens++;

        public override void RemoveListener() => Unlistens++;
    }

    private sealed class FixedPieces(Dictionary<int, PieceDef> defs) : PiecesDataManager
    {
        /// <summary>
        /// Answers null for a type that is not in the dictionary.
        /// </summary>
        public override PieceDef? GetPieceDef(int id) => defs.GetValueOrDefault(id);
    }
}
