/*
 * Runs the shipped island in a live game and checks what the player sees of its fogs, frame by
 * frame. Each test starts its own game on a data folder, finds fog views through the renderer or
 * fog pieces on the board, acts by taps, grants or bubble presses, and then advances a number of
 * frames before it looks. The waits matter: the bar, the haze and the opening run on the game
 * clock, so an assertion placed too early or too late sees another stage. Cleared fogs are read
 * from the current fogs manager, while materials and views show the same change on screen.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Board.Render;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Rendering;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Board.Fog;

/// <summary>How the fogs of the shipped island look and move on the game clock: the haze, what shows under it, the bar and the opening.</summary>
[Collection(ServicesCollection.Name)]
public sealed class FogLooksTests : IDisposable
{
    // The east strip: level 1, 5 Mana, keeps an A2 on (13, 5) and a B1 on (13, 8). The north shore waits for an A3.
    private static readonly BoardPosition East = new(13, 6, 0);
    private static readonly BoardPosition North = new(7, 10, 0);
    /// <summary>
    /// Locked by level: a tap on it brings the toast asking for level 2.
    /// </summary>
    private static readonly BoardPosition South = new(8, 2, 0);

    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-fog-looks-");

    public FogLooksTests(ServicesFixture services) => this.services = services;

    /// <summary>
    /// Runs after the test method, whose using has already closed the game, so the folder is not
    /// removed under a running game.
    /// </summary>
    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    private static FogsDataManager Fogs => GameDataService.Current!.FogsManager!;

    /// <summary>
    /// The centres above carry Z 0, but the fog's view is registered on the piece layer, so Z is
    /// replaced before the lookup. An empty cell or another kind of element fails the test here.
    /// </summary>
    private static FogPieceView ViewOf(LiveGame game, BoardPosition centre) =>
        Assert.IsType<FogPieceView>(game.Board.RendererContext!.GetElementAt(centre.SetZ(BoardLayer.Piece.Layer)));

    private static float Alpha(Material? material) => material!.GetFloatOrDefault(ShaderProperties.AlphaCoef);

    // As the board's touch does it: the view's tap, then the piece's reaction.
    private static void Tap(LiveGame game, FogPieceView view)
    {
        // The piece is taken before the tap, so both halves of the touch go to the same piece
        // whatever the first half does to the view. A piece without a touch reaction gets the
        // view's half alone.
        var piece = view.Piece!;
        view.OnTap(piece.CachedPosition, System.Numerics.Vector2.Zero);
        piece.TouchReaction?.Touch(piece.CachedPosition);
        game.Frames(5);
    }

    private static int Mana => (int)ProfileService.Current!.GetStorageItem(Currency.Mana.Name).Amount;

    [Fact]
    public void TheOpenableFogWearsItsHazeAndShowsItsPiecesFadingInWhileALockedOneStaysPlain()
    {
        using var game = new LiveGame(services, folder.Data);
        var east = ViewOf(game, East);
        var north = ViewOf(game, North);

        // Ready does not mean paid: the same fog on a fresh start has 0 of its 5 Mana, as the bar
        // test shows.
        Assert.True(east.IsReadyToClear);
        Assert.All(east.FogIcons, icon => Assert.Equal(FogPieceView.OpacityIcon, icon));
        Assert.Equal(FogPieceView.ReadyAlpha, Alpha(east.GetExistingCustomMaterial(BoardElementMaterialType.FogDefaultMaterial, east)), 3);
        var renderer = game.Board.RendererContext!;
        // Its A2 and B1, and the second customer with the three Mana1 a new island keeps in it.
        BoardPosition[] hidden = [new(13, 5, 0), new(13, 8, 0), new(13, 6, 0), new(13, 3, 0), new(13, 4, 0), new(13, 7, 0)];
        // The cells above keep Z 0, where the pieces under the fog are drawn, unlike the fog's own
        // view on the piece layer. The count is checked along with the membership, so a fake piece
        // beyond the listed cells would fail.
        Assert.Equal(hidden.Length, east.FakePieces.Count);
        Assert.All(hidden, cell => Assert.Contains(renderer.GetElementAt(cell), east.FakePieces));
        game.Frames(150);
        Assert.Equal(FogPieceView.FakeAlpha, Alpha(east.GetExistingCustomMaterial(BoardElementMaterialType.PiecesUnderFogMaterial, east)), 2);

        Assert.False(north.IsReadyToClear);
        Assert.Empty(north.FakePieces);
        // The lookup gives null for a fog that has not been dressed in the haze, which is how a
        // locked fog is told from an openable one.
        Assert.Null(north.GetExistingCustomMaterial(BoardElementMaterialType.FogDefaultMaterial, north));
        Assert.DoesNotContain(north.FogIcons, icon => icon == FogPieceView.OpacityIcon);
    }

    [Fact]
    public void TheBarFollowsTheManaHeldAndItsPressRunsItFullInHalfASecondBeforeTheFogFades()
    {
        using var game = new LiveGame(services, folder.Data);
        var fog = game.At(East.X, East.Y)!;
        var bar = fog.ViewDefinition!.GetView<FogProgressView>(ViewType.FogProgress)!;
        // A function and not a stored view, because the bubble can be missing until the fog is
        // affordable. The check after two Mana therefore accepts both no bubble and a hidden one.
        var bubble = () => fog.ViewDefinition!.GetView<BubbleView>(ViewType.Bubble);
        Assert.True(bar.IsShow);
        Assert.Equal((0f, "0/5"), (bar.FakeShare, bar.Label!.Text));

        // Two of five: the paler bar runs to 0.4 in a tenth of a second and pulses; no bubble yet.
        Fernhollow.App.ScriptGrants.Grant(Currency.Mana.Name, 2);
        game.Frames(10);
        Assert.Equal((0.4f, "2/5", true), (bar.FakeShare, bar.Label.Text, bar.IsHighlightOn));
        Assert.True(bubble() is not { IsShow: true });

        // Spent elsewhere: the paler bar shrinks away and stops pulsing.
        CurrencyHelper.Spend(Currency.Mana.Name, 2);
        game.Frames(10);
        Assert.Equal((0f, "0/5", false), (bar.FakeShare, bar.Label.Text, bar.IsHighlightOn));

        Fernhollow.App.ScriptGrants.Grant(Currency.Mana.Name, 5);
        game.Frames(20);
        Assert.Equal(1f, bar.FakeShare);
        Assert.True(bubble()!.IsShow);

        // The second press must change nothing: five Mana less one price of five leaves 0, and
        // another payment would have nothing to draw on.
        bubble()!.OnClick();
        bubble()!.OnClick();
        Assert.Equal(0, Mana);
        game.Frames(8);
        // Payment and opening are separate steps: the Mana is already gone while the line is still
        // partway and the fog is not yet cleared.
        Assert.InRange(bar.LineShare, 0.2f, 0.8f);
        Assert.False(Fogs.IsFogCleared("Fog 2_1"));

        // Full after 0.5 s, the bar hides and hiding opens the fog; the haze fades in 0.5 s and all goes by 1.5 s.
        var view = ViewOf(game, East);
        // Keeping the material itself lets the fade be read after the fog has been cleared,
        // without finding it through the view again.
        var haze = view.GetExistingCustomMaterial(BoardElementMaterialType.FogDefaultMaterial, view);
        game.Frames(40);
        Assert.True(Fogs.IsFogCleared("Fog 2_1"));
        game.Frames(35);
        Assert.Equal(0f, Alpha(haze), 3);
        game.Frames(70);
        Assert.Empty(view.FakePieces);
        Assert.Equal(PieceType.A2, game.At(13, 5)?.PieceType);
        Assert.Equal(PieceType.B1, game.At(13, 8)?.PieceType);
        Assert.Equal(0, Mana);
    }

    [Fact]
    public void ATapOnTheSouthStripLightsItWithTheLevelToastAndATapOnTheEastStripPutsItOut()
    {
        var errors = new List<string>();
        void Record(Fernhollow.Engine.Diagnostics.LogLevel level, string message, string? stack)
        {
            if (level == Fernhollow.Engine.Diagnostics.LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        // The second argument is ignored, so an error counts whether or not it was shown to the
        // player.
        void RecordGame(string message, bool shown) => errors.Add(message);
        using var game = new LiveGame(services, folder.Data);
        var south = ViewOf(game, South);
        var east = ViewOf(game, East);
        // Subscribed once the game is up, so only messages raised by the taps are collected. Both
        // events are static and outlive the test, so the finally block must detach the handlers or
        // later tests would go on filling this list.
        Fernhollow.Engine.Diagnostics.EngineLog.MessageReceived += Record;
        Fernhollow.Framework.Diagnostics.Logger.ErrorRaised += RecordGame;
        try
        {
            Tap(game, south);
            Assert.True(south.IsHighlighted);
            Assert.Contains("Reach level 2", string.Join("|", FogToasts.Shown()), StringComparison.Ordinal);

            Tap(game, east);
            Assert.False(south.IsHighlighted);
            Assert.True(east.IsReadyToClear);
            // Two taps in a row cover a tap on a strip that was just tapped; only the list of
            // errors judges them.
            Tap(game, south);
            Tap(game, south);
        }
        finally
        {
            Fernhollow.Engine.Diagnostics.EngineLog.MessageReceived -= Record;
            Fernhollow.Framework.Diagnostics.Logger.ErrorRaised -= RecordGame;
        }

        // Lighting and putting out a locked strip is normal play: no error line.
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFreeFogAsksForOnePressOnItsBubbleAndOneWithoutAPriceOpensOnceTheCameraArrives(bool free)
    {
        using var game = new LiveGame(services, folder.Data);
        var fog = game.At(East.X, East.Y)!;
        var observer = Fogs.GetFogObserver(East)!;
        // A price of zero and no price at all are different cases: the first still asks for a
        // press, the second opens by itself. The definition is changed after the start, so the
        // update by 0 below is what makes the observer look at it again.
        observer.Def!.Price = free ? new CurrencyPair(Currency.Mana.Name, 0) : null;

        observer.UpdateResource(0);
        game.Frames(30);
        var bubble = fog.ViewDefinition!.GetView<BubbleView>(ViewType.Bubble);
        if (free)
        {
            Assert.True(bubble!.IsShow);
            Assert.Equal(("Clear the fog?", "OK"), (bubble.MessageLabel!.Text, bubble.BtnAcceptLabel!.Text));
            // A long wait without a press proves that the free fog does not open on its own.
            game.Frames(120);
            Assert.False(Fogs.IsFogCleared("Fog 2_1"));
            bubble.OnClick();
        }
        else
        {
            // After 30 frames the fog is still closed; it opens during the 90 frames below with no
            // press.
            Assert.False(Fogs.IsFogCleared("Fog 2_1"));
        }

        game.Frames(90);
        Assert.True(Fogs.IsFogCleared("Fog 2_1"));
        Assert.Equal(PieceType.A2, game.At(13, 5)?.PieceType);
    }
}
