/*
 * Taps and drags pieces of a live zoo board and checks what the player would see: an arrow, a
 * bubble or a highlight. Taps go straight to the piece's touch reaction and drags to the food
 * view's selection, so no pointer input is simulated. Views answer over the following frames, so
 * the tests run some frames between a tap and its check. The pieces are found by fixed cells of
 * the starting zoo, and a change to that layout breaks the tests.
 */
using Fernhollow.Board;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Pieces.Habitats;

/// <summary>Taps on the zoo's pieces and the food's drag: a hungry creature points at food, a fed one offers the inventory, a habitat says it is coming soon, and dragged food lights only the hungry.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooPieceTapTests : IDisposable
{
    private readonly ZooBoard zoo;

    public ZooPieceTapTests(ServicesFixture services) => zoo = new ZooBoard(services);

    public void Dispose() => zoo.Dispose();

    private static bool Tap(Piece piece) => piece.TouchReaction!.Touch(piece.CachedPosition);

    /// <summary>
    /// Null while the piece has no view definition or no bubble has been made, which is why the
    /// hungry creature's check falls back to false.
    /// </summary>
    private static BubbleView? Bubble(Piece piece) => piece.ViewDefinition?.GetView<BubbleView>(ViewType.Bubble);

    private static HungerState Hunger(Piece piece) => piece.GetComponent<CreaturePieceComponent>(CreaturePieceComponent.ComponentGuid)!.State;

    [Fact]
    public void AHungryCreaturesTapPointsAtTheNearestFoodAndNoBubbleOpens()
    {
        var grown = ZooBoard.At(28, 4)!;
        // Guards the premise: a fed creature would open its bubble instead, and the arrow below
        // would never come.
        Assert.Equal(HungerState.Hungry, Hunger(grown));

        Tap(grown);
        // The arrow is looked for on the food at (28, 5), not on the creature that was tapped.
        Assert.True(zoo.Game.RunUntil(() => ZooBoard.At(28, 5)!.ActorView?.GetArrow() != null, 300));
        Assert.False(Bubble(grown)?.IsShow ?? false);
    }

    [Theory]
    [InlineData(34, 3)]
    [InlineData(34, 6)]
    public void AnotherCreaturesTapTogglesTheBubbleThatSendsItToTheInventory(int x, int y)
    {
        var creature = ZooBoard.At(x, y)!;
        Assert.NotEqual(HungerState.Hungry, Hunger(creature));

        Tap(creature);
        zoo.Game.Test.Frames(5);
        // Fetched after the first tap, since the bubble may not exist before it; the same view is
        // then checked for closing.
        var bubble = Bubble(creature)!;
        Assert.True(bubble.IsShow);
        Assert.Equal("Send this creature to the inventory?", bubble.MessageLabel!.Text);

        Tap(creature);
        zoo.Game.Test.Frames(5);
        Assert.False(bubble.IsShow);
    }

    [Fact]
    public void AHabitatsTapTogglesItsComingSoonBubble()
    {
        var habitat = ZooBoard.At(30, 7)!;
        Assert.Equal(PieceType.HB_A, habitat.PieceType);

        Tap(habitat);
        zoo.Game.Test.Frames(5);
        Assert.Equal("Coming soon!", Bubble(habitat)!.MessageLabel!.Text);
        Assert.True(Bubble(habitat)!.IsShow);

        Tap(habitat);
        zoo.Game.Test.Frames(5);
        Assert.False(Bubble(habitat)!.IsShow);
    }

    [Fact]
    public void DraggedFoodLightsTheHungryCreaturesOnUnlockedCellsOnly()
    {
        var food = Assert.IsType<ZooFoodPieceView>(ZooBoard.At(28, 5)!.ActorView);
        ZooBoard.Place(PieceType.CR_A3, 27, 3);
        // The added creature gets a few frames to settle before the expected list is read from the
        // board.
        zoo.Game.Test.Frames(5);
        // Built from the creatures' own hunger state, independently of the drag code it is
        // compared with. Distinct keeps a piece listed under several cells from counting more than
        // once.
        var expected = ZooBoard.Logic.BoardEntities.Values.Distinct().Where(p => p != null && p.GetComponent<CreaturePieceComponent>(CreaturePieceComponent.ComponentGuid) is { State: HungerState.Hungry }).ToList();
        Assert.Contains(ZooBoard.At(28, 4), expected);

        food.Select.OnDragStart();
        // Both sides are sorted by x, then y, so the order in which the drag gathers its targets
        // is left free.
        Assert.Equal(expected.Select(p => p!.CachedPosition).OrderBy(c => c.X).ThenBy(c => c.Y), food.Select.Targets.Select(p => p.CachedPosition).OrderBy(c => c.X).ThenBy(c => c.Y));
        Assert.True(ZooBoard.At(28, 4)!.ActorView!.IsHighlighted);
        Assert.DoesNotContain(food.Select.Targets, p => p.PieceType is PieceType.CR_A1 or PieceType.CR_A2);

        // Ending the drag must undo both effects, the target list and the highlight on the pieces.
        food.Select.OnDragEnd();
        Assert.Empty(food.Select.Targets);
        Assert.False(ZooBoard.At(28, 4)!.ActorView!.IsHighlighted);
    }
}
