using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Game.Tests.Pieces.Habitats;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Pieces.Decorations;

/// <summary>The zoo's fog that keeps LM_3 shows it through itself as a look-only view until 0.4 s after it goes.</summary>
[Collection(ServicesCollection.Name)]
public sealed class LandmarkObserverTests : IDisposable
{
    private readonly ZooBoard zoo;

    public LandmarkObserverTests(ServicesFixture services) => zoo = new ZooBoard(services);

    public void Dispose() => zoo.Dispose();

    private static (Piece Fog, LandmarkObserver Observer) FogWithLandmark()
    {
        foreach (var cell in ZooBoard.Logic.PositionsCache!.GetPiecePositionsByType(PieceType.Fog))
        {
            var fog = ZooBoard.Logic.GetPieceAt(cell)!;
            if (fog.GetComponent<LandmarkObserver>(LandmarkObserver.ComponentGuid) is { FogDef.Landmark: not null } observer)
            {
                return (fog, observer);
            }
        }

        throw new InvalidOperationException("no fog of the zoo keeps a landmark");
    }

    [Fact]
    public void TheLandmarkShowsThroughItsFogAndGoesShortlyAfterTheFog()
    {
        var (fog, observer) = FogWithLandmark();
        var copy = observer.LandmarkView;
        Assert.NotNull(copy);
        Assert.Equal(PieceType.LM_3, copy.Piece!.PieceType);

        Assert.True(ZooBoard.Logic.RemovePieceAt(fog.CachedPosition));
        zoo.Game.Test.Seconds(0.2);
        Assert.Same(copy, observer.LandmarkView);
        zoo.Game.Test.Seconds(0.5);
        Assert.Null(observer.LandmarkView);
    }

    [Fact]
    public void AViewAlreadyAtTheLandmarksCellGivesNoCopyAndTheErrorLine()
    {
        var (fog, observer) = FogWithLandmark();
        var landmark = observer.FogDef!.Landmark!.Value;
        using var log = new LogCapture();

        // The first copy still stands: a second arrival of the fog finds the cell taken.
        observer.OnAddToBoard(fog.CachedPosition, fog);
        zoo.Game.Test.Frames(3);

        Assert.Contains($"[FogObserver] => CreateLandmark: Can't create fake piece with id {landmark.Id}", log.Errors);
    }
}
