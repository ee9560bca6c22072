using Fernhollow.Board.Render.Views;
using Fernhollow.Data;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Pieces.Habitats;

/// <summary>A locked habitat's substrate: a tile per cell whose tap opens the habitat's window, gone once the habitat opens.</summary>
[Collection(ServicesCollection.Name)]
public sealed class HabitatWindowTests : IDisposable
{
    private readonly ZooBoard zoo;

    public HabitatWindowTests(ServicesFixture services) => zoo = new ZooBoard(services);

    public void Dispose() => zoo.Dispose();

    private static List<HabitatCellView> Substrate() =>
        ZooBoard.Board.RendererContext!.ViewRoot!.SceneObject.GetComponentsInChildren<HabitatCellView>(false).Where(v => v.Def != null).ToList();

    private static UIHabitatInformationWindowView? Shown => UIService.Get.GetShowedView<UIHabitatInformationWindowView>(UIWindowType.HabitatInformationWindow);

    [Fact]
    public void ASubstrateTapShowsTheChainWithTheKnownCreaturesInColourAndTheBackKeyClosesIt()
    {
        var tiles = Substrate();
        Assert.Equal(4, tiles.Count);

        Assert.True(tiles[0].OnClick(tiles[0]));
        Assert.True(zoo.Game.RunUntil(() => Shown != null, 300));
        zoo.Game.Test.Seconds(1);

        var model = (UIHabitatInformationWindowModel)Shown!.Model!;
        Assert.Equal(new[] { PieceType.CR_A1, PieceType.CR_A2, PieceType.CR_A3, PieceType.CR_A4, PieceType.CR_A5 }, model.Steps.Select(s => s.PieceId));
        var codex = GameDataService.Current!.CodexManager!;
        Assert.All(model.Steps, s => Assert.Equal(codex.IsPieceUnlocked(s.PieceId), s.IsKnown));
        Assert.Equal(new[] { true, true, true, true, false }, model.Steps.Select(s => s.IsShowArrow));
        Assert.Equal(model.Steps.Count, Shown.Pictures.Count);
        for (var i = 0; i < model.Steps.Count; i++)
        {
            Assert.Equal(model.Steps[i].IsKnown ? 1f : UIHabitatInformationWindowView.UnknownAlpha, Shown.Pictures[i].Color.A, 3);
        }

        Shown.Controller!.OnBackButtonPress();
        zoo.Game.Test.Seconds(1);
        Assert.Null(Shown);
    }

    [Fact]
    public void TheSubstrateGoesWhenTheHabitatOpens()
    {
        ZooBoard.Place(PieceType.CR_A5, 27, 2);
        zoo.Game.Test.Seconds(1);

        Assert.Empty(Substrate());
    }
}
