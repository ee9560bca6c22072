/*
 * Checks small piece components mostly in isolation: the per-layer override rules, the match check
 * for a whole cell, hit points, the observable field and the highlight pulse. An override rule
 * looks for an answer in its filter and falls back to DefaultState, and the destroy rule puts the
 * piece's own layer before both. Only the cell check needs a board, because it asks the pieces
 * that share a cell. The pulse tests create a TestHost, whose frames move the tweens.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Game.Tests.Pieces;

[Collection(ServicesCollection.Name)]
public sealed class SmallPieceComponentTests
{
    /// <summary>
    /// The piece sits on layer 1. With a default of false, layer 1 still answers true because it is
    /// the piece's own, while layers 0 and 2 fall to the default.
    /// </summary>
    [Theory]
    [InlineData(false, null, 1, true)]
    [InlineData(false, null, 0, false)]
    [InlineData(false, null, 2, false)]
    [InlineData(true, 2, 2, false)]
    [InlineData(true, 2, 0, true)]
    [InlineData(false, 0, 0, true)]
    public void TheDestroyOverrideAnswersItsOwnLayerThenTheFilterThenTheDefault(bool defaultState, int? refusedLayer, int layer, bool expected)
    {
        var piece = new Piece(BoardFixture.A, null);
        piece.RegisterComponent(new LayerPieceComponent(1));
        var rule = new OverrideDestroyPieceComponent { DefaultState = defaultState };
        if (refusedLayer is { } refused)
        {
            // The entry is the opposite of the default, so the expected answer can come only from
            // the filter. With a default of false it therefore allows the layer, despite the
            // parameter's name.
            rule.Filter = new Dictionary<int, bool> { [refused] = !defaultState };
        }

        piece.RegisterComponent(rule);

        Assert.Equal(expected, rule.IsDestroyableAtLayer(layer));
    }

    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(true, 2, false)]
    [InlineData(false, 1, false)]
    public void TheOtherOverridesAnswerTheFilterThenTheDefault(bool defaultState, int layer, bool expected)
    {
        // The three rules share this dictionary. Layer 2 is answered by it, and layer 1 has no
        // entry and gets the default.
        var filter = new Dictionary<int, bool> { [2] = false };
        var match = new OverrideMatchPieceComponent { DefaultState = defaultState, Filter = filter };
        var swap = new OverrideSwapPieceComponent { DefaultState = defaultState, Filter = filter };
        var gravity = new OverrideGravityPieceComponent { DefaultState = defaultState, Filter = filter };

        Assert.Equal(new[] { expected, expected, expected }, new[] { match.IsMatchableAtLayer(layer), swap.IsSwapableAtLayer(layer), gravity.IsGravitableAtLayer(layer) });
    }

    [Fact]
    public void ACellMatchesUnlessAPieceOnOneOfItsLayersObjects()
    {
        var board = BoardFixture.FromMap("...", "...", "...");
        var matched = new Piece(BoardFixture.A, board.Board);
        matched.RegisterComponent(new LayerPieceComponent(1));
        var rule = new GenericMatchablePieceComponent();
        matched.RegisterComponent(rule);
        board.Logic.AddPieceToBoard(1, 1, matched);
        Assert.True(rule.IsMatchable(BoardFixture.At(1, 1)));

        var above = new Piece(BoardFixture.B, board.Board);
        above.RegisterComponent(new LayerPieceComponent(2));
        // Without a filter or a default set, this rule says no to the layer it is asked about.
        var objection = new OverrideMatchPieceComponent();
        above.RegisterComponent(objection);
        board.Logic.AddPieceToBoard(1, 1, above);
        Assert.False(rule.IsMatchable(BoardFixture.At(1, 1)));

        // The key is 1, the layer of the piece being matched, not layer 2 where the objecting
        // piece sits.
        objection.Filter = new Dictionary<int, bool> { [1] = true };
        Assert.True(rule.IsMatchable(BoardFixture.At(1, 1)));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void APieceLivesWhileItHasHitPoints(int hitPoints, bool live) =>
        Assert.Equal(live, new LivePieceComponent { HitPoints = hitPoints }.IsLive(new BoardPosition(9, 9, 2)));

    [Fact]
    public void AnObservableFieldReportsEverySetWithTheOldValue()
    {
        var heard = new List<(bool, bool)>();
        // The initial value raises no callback, but setting the same value again does, so
        // listeners must not take a call as proof of a change.
        var field = new ObservableField<bool>(true) { OnChanged = (now, was) => heard.Add((now, was)) };

        field.Set(true);
        field.Set(false);

        Assert.Equal(new[] { (true, true), (false, true) }, heard);
        Assert.False(field.Get());
    }

    [Fact]
    public void ALockedPieceDoesNotPulse()
    {
        using var host = new TestHost();
        var body = new SceneObject("body").Transform;
        // Starts away from normal size to show that a refused pulse still resets the scale to one,
        // although it neither starts a tween nor calls back.
        body.LocalScale = new Vector2(1.5f);
        var started = false;

        new HighlightedPieceComponent(body).StartAnimation(true, () => started = true);

        Assert.Equal(Vector2.One, body.LocalScale);
        Assert.False(started);
        Assert.False(Tweens.IsTweening(body));
    }

    [Fact]
    public void ThePulseRunsUntilStoppedAndLeavesTheBodyAtItsSize()
    {
        using var host = new TestHost(0.05);
        var body = new SceneObject("body").Transform;
        var highlight = new HighlightedPieceComponent(body, 1.5f);
        var started = 0;

        highlight.StartAnimation(false, () => started++);
        var largest = 1f;
        for (var frame = 0; frame < 40; frame++)
        {
            host.Frames();
            largest = Math.Max(largest, body.LocalScale.X);
        }

        Assert.Equal(1, started);
        // The scale is sampled between frames, so the peak may fall between two samples; hence a
        // range below 1.5 and not the exact value.
        Assert.InRange(largest, 1.4f, 1.5f);
        Assert.True(Tweens.IsTweening(body));

        highlight.StopAnimation();
        // Stopping does not have to restore the size at once, so a few frames are played before
        // the scale is compared.
        host.Frames(6);
        Assert.Equal(Vector2.One, body.LocalScale);
        Assert.False(Tweens.IsTweening(body));
    }
}
