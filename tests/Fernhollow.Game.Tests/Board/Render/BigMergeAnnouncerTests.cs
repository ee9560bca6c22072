/*
 * Merges groups of different sizes on a drawn board and looks for the announcer view that the
 * merge puts up. The constructor loads the piece types first; each board case then starts a board,
 * loads the texts and sets the animation manager before it performs the match, because the
 * announcer draws on all of these. The second test asks for the text directly, with and without a
 * localization manager.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Merging.Builders;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Text;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Game.Tests.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board.Render;

/// <summary>A merge of five, ten or fifteen puts the announcer over its target cell with the merge's size in our English text.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BigMergeAnnouncerTests : IDisposable
{
    private readonly GameFolder folder = new("fh-announcer-");
    private readonly PieceTypeFixture types = new();
    /// <summary>
    /// Stays null in the test that needs no board, so Dispose has to allow for that.
    /// </summary>
    private ViewBoard? board;

    public BigMergeAnnouncerTests(ServicesFixture services)
    {
        services.StartClean();
        folder.SharePreferences();

        // The made kind is a simple piece, so it has the default super spawn.
        types.LoadRows([$"{BoardFixture.A};TA;0;0;0;0", $"{BoardFixture.B};TB;0;{(ulong)PieceTypeFilter.Simple};0;0", $"{BoardFixture.C};TC;0;0;0;0"]);
    }

    public void Dispose()
    {
        // The board goes first, while the piece types and the folder it was started with are still
        // there.
        board?.Dispose();
        types.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Sizes 4 and 6 lie on either side of five: the announcer belongs to the exact size, not to
    /// five or more.
    /// </summary>
    [Theory]
    [InlineData(5, "SuperSpawnAnimation_5", "Super merge! 5 at once!")]
    [InlineData(10, "SuperSpawnAnimation_10", "Super merge! 10 at once!")]
    [InlineData(4, null, null)]
    [InlineData(6, null, null)]
    public void ABigMergeShowsItsAnnouncerOverTheTargetUntilItsLifeEnds(int size, string? template, string? text)
    {
        // The two upper rows hold the group and the lowest stays empty. For 10 they read "aaaaaa"
        // and "aaaa..", and the target (0,2) is the top left cell, which is in the group at each
        // size.
        board = ViewBoard.Start(Row(size, 0), Row(size, 6), "......");
        new LocalizationInitComponent().Execute();
        AnimationOverrideDataService.Instance.SetManager(new AnimationOverrideDataManager());
        var target = BoardFixture.At(0, 2);

        board.Perform(new CheckMatchAction { At = target });
        // By 0.6 s the announcer must be up but not yet at the end of its life; 2 s later it has
        // to be gone.
        board.Seconds(0.6);

        var shown = board.Live<SuperSpawnAnimationView>();
        if (template == null)
        {
            Assert.Empty(shown);
            return;
        }

        var announcer = Assert.Single(shown);
        Assert.Equal(template, announcer.Name);
        Assert.Equal(text, announcer.SceneObject.GetComponentInChildren<TextRenderer>(true)!.Text);
        var cell = board.Board.BoardDef!.GetPiecePosition(target.X, target.Y);
        Assert.Equal(cell.X, announcer.CachedTransform.Position.X, 2);
        Assert.Equal(BoardLayer.MAX.Index, announcer.Layer);
        // Once the announcer is shown, the builder must no longer hold it as pending.
        Assert.False(board.Fixture.Board.BoardLogic!.MatchActionBuilder!.DefaultBuilder is SimpleMatchActionBuilder { IsAnnouncerPending: true });
        Assert.Empty(board.Log.Errors);

        board.Seconds(2);
        Assert.Empty(board.Live<SuperSpawnAnimationView>());
    }

    [Fact]
    public void WithoutTextsTheAnnouncerShowsItsKey()
    {
        new LocalizationInitComponent().Execute();
        Assert.Equal("Super merge! 15 at once!", SimpleMatchActionBuilder.AnnouncerText(15));
        // Takes the texts away after the first check, so the same call falls back to the bare key
        // and neither fails nor returns an empty label.
        LocalizationService.Instance.SetManager(null);
        Assert.Equal(SimpleMatchActionBuilder.AnnouncerTextKey, SimpleMatchActionBuilder.AnnouncerText(15));
    }

    // Rows of six cells from the top: the group fills them from the left, row by row, starting at the given index.
    private static string Row(int size, int start)
    {
        var cells = new char[6];
        for (var i = 0; i < 6; i++)
        {
            // Row(10, 6) covers indices 6 to 11 of the group; 6 to 9 are below 10, which gives
            // "aaaa..".
            cells[i] = start + i < size ? 'a' : '.';
        }

        return new string(cells);
    }
}
