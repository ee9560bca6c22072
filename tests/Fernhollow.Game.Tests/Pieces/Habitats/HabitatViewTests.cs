/*
 * Checks what a habitat's view draws and blocks by running the zoo board in a live game. Each test
 * case gets its own ZooBoard from the constructor, and Dispose ends that game afterwards. The
 * static helpers read whatever board is current, so they are of use only while that game runs.
 * Locked looks are read directly, while unlocking is driven by placing a creature and stepping the
 * game until windows, camera and fogs have changed.
 */
using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Pieces.Habitats;

/// <summary>The drawn habitat: chains with its creature while locked, the camera held from the unlock window to the chains' fall, and a habitat shown by a fog as a plain preview.</summary>
[Collection(ServicesCollection.Name)]
public sealed class HabitatViewTests : IDisposable
{
    private readonly ZooBoard zoo;

    public HabitatViewTests(ServicesFixture services) => zoo = new ZooBoard(services);

    public void Dispose() => zoo.Dispose();

    /// <summary>
    /// The view is found at the base cell of the block 30..31 by 6..7, on layer 1. It is looked up
    /// again at each read, and the type must match exactly.
    /// </summary>
    private static HabitatPieceView FirstHabitat => Assert.IsType<HabitatPieceView>(ZooBoard.Board.RendererContext!.GetElementAt(new BoardPosition(30, 7, 1)));

    private static bool CameraLocked => ZooBoard.Board.Manipulator!.CameraManipulator!.IsLocked;

    /// <summary>
    /// The base is the largest Y, then the smallest X in that row. In the last case Y 3 beats Y 2
    /// and X 5 beats X 7, giving 5,3. The input cells are on layer 0, but the result is on layer 1.
    /// </summary>
    [Theory]
    [InlineData("5,5 5,6 6,5 6,6", 5, 6)]
    [InlineData("30,6 31,6 30,7 31,7", 30, 7)]
    [InlineData("4,4", 4, 4)]
    [InlineData("6,2 5,3 7,3", 5, 3)]
    public void TheBaseCellIsTheLowestRowsLeftmostCell(string cells, int x, int y)
    {
        var positions = cells.Split(' ').Select(c => c.Split(',')).Select(p => new BoardPosition(int.Parse(p[0]), int.Parse(p[1]), 0)).ToList();
        Assert.Equal(new BoardPosition(x, y, 1), HabitatPieceView.BaseOf(positions));
    }

    [Fact]
    public void ALockedHabitatShowsChainsWithItsCreatureGreysItsPiecesButNotTheChainsAndSparksOverItsCells()
    {
        var view = FirstHabitat;
        Assert.True(view.chainsView!.SceneObject.ActiveSelf);
        Assert.NotNull(view.chainsView.icon!.Sprite);
        Assert.True(view.IsLockVisual.Get());
        Assert.Empty(view.LockedSubtrates);

        var grey = ZooBoard.Board.RendererContext!.MaterialsCache!.GetMaterial(Fernhollow.Board.Render.BoardElementMaterialType.PiecesGrayscaleMaterial);
        // The buffer is read only up to its size, so slots past the count stay out of the checks.
        var renderers = view.CachedRenderers.buffer!.Take(view.CachedRenderers.size).Select(l => l.CachedRenderer!).ToList();
        Assert.Contains(renderers, r => !view.chainsView.CheckSprite(r) && ReferenceEquals(r.SharedMaterial, grey));
        Assert.All(renderers.Where(view.chainsView.CheckSprite), r => Assert.False(ReferenceEquals(r.SharedMaterial, grey)));
    }

    [Fact]
    public void TheCameraIsHeldFromTheUnlockWindowToTheChainsFallAndTheLockLookGoes()
    {
        Assert.False(CameraLocked);
        // Placing the last creature of the chain on an empty cell is enough to open the habitat;
        // no drag onto it is needed.
        ZooBoard.Place(PieceType.CR_A5, 27, 2);
        Assert.True(zoo.Game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.ItemUnlockedWindow)));
        Assert.True(CameraLocked);

        // The lock must outlast a second with the window still open, so it cannot be a brief hold
        // at the opening.
        zoo.Game.Test.Seconds(1);
        Assert.True(CameraLocked);
        UIService.Get.CloseWindow(UIWindowType.ItemUnlockedWindow, false);
        // Closing the window does not free the camera at once, so the game is stepped until the
        // chains have had time to fall.
        Assert.True(zoo.Game.RunUntil(() => !CameraLocked, 600));

        var view = FirstHabitat;
        Assert.False(view.chainsView!.SceneObject.ActiveSelf);
        Assert.False(view.IsLockVisual.Get());
        Assert.False(ZooBoard.Logic.IsLockedCell(new BoardPosition(30, 6, 1)));
    }

    [Fact]
    public void AFogsPreviewOfAHabitatAndTheLevelUpThatLiftsItsFogLogNoError()
    {
        // The capture starts before the preview is made and is read last, so it covers both the
        // preview and the level-up.
        using var log = new LogCapture();
        var fake = ZooBoard.Logic.DragAndDrop!.CreateFakePieceAt(PieceType.HB_B, new BoardPosition(27, 4, 0));
        Assert.NotNull(fake);
        Assert.Empty(fake!.LockedSubtrates);

        // The experience raises the level window, and the back press must dismiss it before the
        // wait for the fog.
        CurrencyHelper.Purchase(Currency.ZooExperience.Name, 10);
        Assert.True(zoo.Game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.ZooNextLevelWindow), 900));
        zoo.Game.Test.Seconds(2);
        UIService.Get.OnBackButtonPress();
        Assert.True(zoo.Game.RunUntil(() => GameDataService.Current!.FogsManager!.IsFogCleared("Fog Zoo 2"), 900));
        zoo.Game.Test.Seconds(2);
        Assert.Empty(log.Errors);
    }
}
