/*
 * Exercises the decoration data manager directly on a zoo board, without going through windows or
 * input. Stock changes through AddDecorations, PlaceDecoration, which takes a copy, and
 * RemoveDecoration, which gives one back; WriteTo and Init carry the counts to and from a save
 * component. The board matters as well, since the pieces standing on it limit what can be placed
 * and count as unlocked. The last tests need no stock: they cover parsing a record's piece id and
 * the tutorial conditions.
 */
using Fernhollow.Data;
using Fernhollow.Game.Tests.Pieces.Habitats;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial;

namespace Fernhollow.Game.Tests.Pieces.Decorations;

/// <summary>The live stock on the zoo, whose board holds LM_1 and LM_6: adding, placing, removing, capacity, and the save.</summary>
[Collection(ServicesCollection.Name)]
public sealed class DecorationStockTests : IDisposable
{
    private readonly ZooBoard zoo;

    public DecorationStockTests(ServicesFixture services) => zoo = new ZooBoard(services);

    public void Dispose() => zoo.Dispose();

    private static DecorationsDataManager Stock => GameDataService.Current!.DecorationsManager!;

    /// <summary>
    /// Works only for ids that have a record, as Find returns null for the others.
    /// </summary>
    private static int Count(int id) => Stock.Find(id)!.ExistCount;

    [Fact]
    public void AddingAfterAPlaceAndARemovalSinceTheLastWriteKeepsBothAndAddsToTheLiveCounts()
    {
        Stock.AddDecorations(new Dictionary<int, int> { [PieceType.LM_2] = 1 });
        Assert.True(Stock.PlaceDecoration(PieceType.LM_2));
        Assert.True(Stock.RemoveDecoration(PieceType.LM_1));

        // The addition must build on live counts, not on the last saved ones. LM_2 goes 0, 1, 0;
        // LM_1 gets 1 from the removal and 1 here, making 2; LM_3 goes from 0 to 2.
        Stock.AddDecorations(new Dictionary<int, int> { [PieceType.LM_3] = 2, [PieceType.LM_1] = 1 });

        Assert.Equal((0, 2, 2), (Count(PieceType.LM_2), Count(PieceType.LM_1), Count(PieceType.LM_3)));
    }

    [Fact]
    public void ThePlaceTakesFromStockOnlyWhileThereIsACopyAndTellsItsListeners()
    {
        var added = new List<int>();
        var removed = new List<int>();
        Stock.AddOnDecorationAddListener(added.Add);
        Stock.AddOnDecorationRemoveListener(removed.Add);

        // With no copy the place is refused, then a removal supplies one and the next place uses
        // it up. LM_7 is refused both ways, and refused calls must not reach the listeners, so
        // each list holds a single LM_2.
        Assert.False(Stock.PlaceDecoration(PieceType.LM_2));
        Assert.True(Stock.RemoveDecoration(PieceType.LM_2));
        Assert.True(Stock.PlaceDecoration(PieceType.LM_2));
        Assert.False(Stock.PlaceDecoration(PieceType.LM_7));
        Assert.False(Stock.RemoveDecoration(PieceType.LM_7));

        Assert.Equal(new[] { PieceType.LM_2 }, added);
        Assert.Equal(new[] { PieceType.LM_2 }, removed);
        Assert.Equal(0, Count(PieceType.LM_2));
    }

    [Fact]
    public void CapacityOnTheBoardRefusesWhateverTheStockAndABoardPieceUnlocksWithoutBeingSaved()
    {
        Stock.AddDecorations(new Dictionary<int, int> { [PieceType.LM_1] = 3, [PieceType.LM_2] = 1 });
        // Three refusals and permissions with different causes: LM_1 has 3 copies but already
        // stands on the board, LM_2 has a copy and room, and LM_3 has no copy.
        Assert.False(Stock.IsCanPlaceDecoration(PieceType.LM_1));
        Assert.True(Stock.IsCanPlaceDecoration(PieceType.LM_2));
        Assert.False(Stock.IsCanPlaceDecoration(PieceType.LM_3));

        var unlocked = Stock.GetAllUnlockedDecorations().Select(d => d.Id).ToList();
        // LM_6 has no copy in stock and is unlocked by standing on the board. It must stay out of
        // the saved counts below, which hold stock alone.
        Assert.Equal(new[] { PieceType.LM_1, PieceType.LM_2, PieceType.LM_6 }, unlocked);
        Assert.True(Stock.IsDecorationUnlocked(PieceType.LM_6));

        var save = new DecorationsSaveComponent { AllowDataCollect = true };
        Stock.WriteTo(save);
        Assert.Equal(new Dictionary<int, int> { [PieceType.LM_1] = 3, [PieceType.LM_2] = 1 }, save.AvailableDecorations);
    }

    // A count whose record the loaded content lacks (its file damaged) is written back as read.
    [Fact]
    public void ASavedCountWithoutARecordIsWrittenBackAsRead()
    {
        const int unknown = 27009999;
        var save = new DecorationsSaveComponent { AllowDataCollect = true, AvailableDecorations = new Dictionary<int, int> { [PieceType.LM_2] = 1, [unknown] = 4 } };
        Stock.Init(save.AvailableDecorations);

        // Find does not reveal the unknown id, yet its count of 4 must survive from Init to
        // WriteTo, so a player's copies are not lost while the record is missing.
        Assert.Null(Stock.Find(unknown));
        Stock.WriteTo(save);

        Assert.Equal(new Dictionary<int, int> { [PieceType.LM_2] = 1, [unknown] = 4 }, save.AvailableDecorations);
    }

    /// <summary>
    /// A uid may be a piece name or a number in text; null, empty and unknown names all give -1.
    /// </summary>
    [Theory]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    [InlineData("LM_2", PieceType.LM_2)]
    [InlineData("27000005", PieceType.LM_5)]
    [InlineData("NoSuchPiece", -1)]
    public void TheRecordsPieceIdParsesItsUid(string? uid, int expected) =>
        Assert.Equal(expected, new DecorationConfDef { Uid = uid }.PieceId);

    /// <summary>
    /// Answers the three tutorial questions from fixed id lists, so each row can set a state
    /// without playing a tutorial.
    /// </summary>
    private sealed class Tutorials(int[] defined, int[] begun, int[] done) : TutorialDataManager
    {
        public override bool IsDefined(int tutorialId) => defined.Contains(tutorialId);

        public override bool IsStarted(int tutorialId) => begun.Contains(tutorialId);

        public override bool IsCompleted(int tutorialId) => done.Contains(tutorialId);
    }

    /// <summary>
    /// Copies wait only in the row where 43 is defined and 40 is completed. The tap is refused only
    /// where 40 is defined but not started; with no tutorials defined it acts.
    /// </summary>
    public static TheoryData<int[], int[], int[], bool, bool> Gates => new()
    {
        // defined, started, completed: buffered copies wait for the presenting step, the landmark tap acts
        { Array.Empty<int>(), Array.Empty<int>(), Array.Empty<int>(), false, true },
        { new[] { 40 }, Array.Empty<int>(), Array.Empty<int>(), false, false },
        { new[] { 40 }, new[] { 40 }, Array.Empty<int>(), false, true },
        { new[] { 40 }, new[] { 40 }, new[] { 40 }, false, true },
        { new[] { 40, 43 }, new[] { 40 }, new[] { 40 }, true, true },
        { new[] { 40, 43 }, new[] { 40 }, Array.Empty<int>(), false, true },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void TheLandmarkStepDecidesWhetherBufferedCopiesWaitAndWhetherTheTapActs(int[] defined, int[] started, int[] completed, bool waits, bool taps)
    {
        var tutorials = new Tutorials(defined, started, completed);
        Assert.Equal((waits, taps), (DecorationsDataManager.WaitsForPresenting(tutorials), TouchReactionDefinitionOpenDecorationWindow.IsOpen(tutorials)));
    }
}
