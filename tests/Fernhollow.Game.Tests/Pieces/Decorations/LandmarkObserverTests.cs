using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Data.Art;
using Fernhollow.Engine.Rendering;
using Fernhollow.Game.Tests.Pieces.Habitats;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Pieces.Decorations;

/// <summary>
/// The zoo's fog that keeps LM_3 shows it through itself as a look-only view, masked, until 0.4 s after it goes; a
/// landmark standing on the board is drawn plain, and its state's looping particles fade out when the state ends.
/// </summary>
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
    public void AFogThatArrivesOpenableLeavesItsLandmarkToTheObserverAndLogsNothing()
    {
        // At zoo level 7 every fog of the zoo is openable as the board comes and shows its pieces faint at once, before
        // the observer's copy is made one frame later.
        using var log = new LogCapture();
        ZooBoard.Profile.GetStorageItem("ZooLevel").Amount = 7;
        DevTools.DevTools.ReloadScene("zoo", false);
        Assert.True(zoo.Game.RunUntilShown());
        zoo.Game.Test.Frames(3);

        Assert.Empty(log.Errors);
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

    [Fact]
    public void TheCopyIsDrawnThroughTheMaskEachBodyPartOverItsOwnRectangleAndPlainAgainOnceGiven()
    {
        var (fog, observer) = FogWithLandmark();
        var copy = Assert.IsType<LandmarkPieceView>(observer.LandmarkView);
        var mask = LandmarkArt.Mask;
        Assert.True(copy.IsFogged);
        Assert.NotEmpty(copy.BodySprites);
        foreach (var body in copy.BodySprites)
        {
            var material = body.SharedMaterial;
            Assert.Equal(ShadingMode.MaskedAlpha, material.Shader.Mode);
            Assert.Same(mask.Texture, material.GetTexture(ShaderProperties.MaskTex));
            var own = body.Sprite!.Rect;
            Assert.Equal(new Vector4(own.X, own.Y, own.Width, own.Height), material.GetVector(ShaderProperties.MainTexRect));
            Assert.Equal(new Vector4(mask.Rect.X, mask.Rect.Y, mask.Rect.Width, mask.Rect.Height), material.GetVector(ShaderProperties.MaskTexRect));
        }

        // The view goes back to the pool without its masked look, so a landmark made from it later stands plain.
        Assert.True(ZooBoard.Logic.RemovePieceAt(fog.CachedPosition));
        zoo.Game.Test.Seconds(0.6);
        Assert.False(copy.IsFogged);
        Assert.All(copy.BodySprites, body => Assert.NotEqual(ShadingMode.MaskedAlpha, body.SharedMaterial.Shader.Mode));
    }

    [Fact]
    public void ALandmarkOnTheBoardStandsPlainAndAViewWithoutAMaskIgnoresTheFoggedLook()
    {
        var standing = Assert.IsType<LandmarkPieceView>(ZooBoard.Logic.GetPieceAt(Cell(PieceType.LM_1))!.ActorView);
        Assert.False(standing.IsFogged);
        var plain = standing.BodySprites[0].SharedMaterial;

        var mask = standing.Mask;
        standing.Mask = null;
        standing.ToggleFoggedState(true);
        Assert.False(standing.IsFogged);
        Assert.Same(plain, standing.BodySprites[0].SharedMaterial);

        standing.Mask = mask;
        standing.ToggleFoggedState(true);
        standing.ToggleFoggedState(false);
        Assert.Same(plain, standing.BodySprites[0].SharedMaterial);
    }

    [Fact]
    public void AStatesLoopingParticlesStopAndFadeWithinTheGivenTimeThenGo()
    {
        var standing = Assert.IsType<LandmarkPieceView>(ZooBoard.Logic.GetPieceAt(Cell(PieceType.LM_1))!.ActorView);
        standing.PlayParticle("MonumentWaitingForUpgradeParticles");
        var looping = Assert.Single(standing.StateParticles);
        zoo.Game.Test.Seconds(1);
        var systems = looping.SceneObject.GetComponentsInChildren<ParticleSystem>(true);
        Assert.True(systems.Sum(static s => s.ParticleCount) > 0);

        // Sparkles live half a second or more: only a fade makes them all go within 0.3 s.
        standing.ClearStateParticles(0.3f);
        Assert.Empty(standing.StateParticles);
        zoo.Game.Test.Seconds(0.35);
        Assert.Equal(0, systems.Sum(static s => s.ParticleCount));
        Assert.True(looping.SceneObject.ActiveInHierarchy);
        zoo.Game.Test.Seconds(0.4);
        Assert.False(looping.SceneObject.ActiveInHierarchy);
    }

    private static BoardPosition Cell(int type) => ZooBoard.Logic.PositionsCache!.GetPiecePositionsByType(type).First();
}
