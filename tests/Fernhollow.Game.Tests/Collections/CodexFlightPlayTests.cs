/*
 * Plays the real island through MainBoardTouch and spawns the same kind twice, watching the
 * carriers of the codex button to see whether an icon is in flight.
 */
using Fernhollow.Board;
using Fernhollow.Collections.Codex;
using Fernhollow.Economy.Currencies;
using Fernhollow.Game.Tests.Board.Touch;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Collections;

/// <summary>A kind found for the first time on the shipped island: its icon flies to the HUD's codex button.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CodexFlightPlayTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly MainBoardTouch board;

    public CodexFlightPlayTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        board = new MainBoardTouch();
    }

    public void Dispose()
    {
        board.Dispose();
        services.StartClean();
    }

    [Fact]
    public void ANewKindsIconFliesToTheCodexButtonAndLandsThereOnlyTheFirstTime()
    {
        var button = Assert.IsType<CodexButtonCounter>(ResourcesViewManager.Instance.GetFirstViewById(Currency.Codex.Name));
        var kind = PieceType.Parse("C3");
        // If the kind were already found no icon would fly, so this is checked before the first
        // spawn.
        Assert.False(Fernhollow.Data.GameDataService.Current!.CodexManager!.IsPieceUnlocked(kind));
        var cells = board.FreeRow(2);
        var second = new BoardPosition(cells.X + 1, cells.Y, cells.Z);

        board.Spawn(kind, cells);
        var flew = 0;
        // The largest carrier count seen is kept, because the wait must not end before the flight
        // has begun: it needs a count above zero first and an empty list afterwards. The 600
        // bounds the wait.
        Assert.True(board.Game.RunUntil(() => (flew = Math.Max(flew, button.Carriers!.Count)) > 0 && button.Carriers!.Count == 0, 600));
        Assert.Equal(1, flew);

        board.Spawn(kind, second);
        Assert.Empty(button.Carriers!);
    }
}
