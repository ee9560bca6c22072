/*
 * Follows a locked habitat's substrate tiles into the windows they lead to. A tile's click handler
 * is called directly, then the game is stepped until the habitat window is shown; from there a
 * test reads the model and item views or goes on to the how-to-open panel. Closing goes through
 * the controllers' back handling and also needs game time before its result can be read. The last
 * test opens the habitat instead and expects the tiles to be gone.
 */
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

    /// <summary>
    /// Cell views without a Def are left out, so an empty list means that no tile bound to a
    /// habitat was found, not that no cell view exists.
    /// </summary>
    private static List<HabitatCellView> Substrate() =>
        ZooBoard.Board.RendererContext!.ViewRoot!.SceneObject.GetComponentsInChildren<HabitatCellView>(false).Where(v => v.Def != null).ToList();

    /// <summary>
    /// Null while the window is not shown, which the tests use both to wait for the opening and to
    /// confirm the close.
    /// </summary>
    private static UIHabitatInformationWindowView? Shown => UIService.Get.GetShowedView<UIHabitatInformationWindowView>(UIWindowType.HabitatInformationWindow);

    [Fact]
    public void ASubstrateTapShowsTheWholeChainByNameTheUndiscoveredSepiaAndHalfFadedAndTheBackKeyClosesIt()
    {
        // The zoo's codex knows the chain's first three creatures.
        var codex = GameDataService.Current!.CodexManager!;
        var tiles = Substrate();
        // Four tiles match the four cells of the one locked habitat that shows a substrate here.
        Assert.Equal(4, tiles.Count);

        Assert.True(tiles[0].OnClick(tiles[0]));
        Assert.True(zoo.Game.RunUntil(() => Shown != null, 300));
        zoo.Game.Test.Seconds(1);

        var model = (UIHabitatInformationWindowModel)Shown!.Model!;
        int[] chain = [PieceType.CR_A1, PieceType.CR_A2, PieceType.CR_A3, PieceType.CR_A4, PieceType.CR_A5];
        Assert.Equal(chain, model.Steps.Select(s => s.PieceId));
        // IsLocked is true for a creature the codex has unlocked, the reverse of what its name
        // suggests. CR_A1 to CR_A3 therefore give true, CR_A4 and CR_A5 false.
        Assert.Equal(chain.Select(id => codex.IsPieceUnlocked(id)), model.Steps.Select(s => s.IsLocked));
        Assert.Equal(new[] { true, true, true, false, false }, model.Steps.Select(s => s.IsLocked));

        var items = Shown.Items.ToList();
        Assert.Equal(chain, items.Select(i => i.HabitatItem!.PieceId));
        var sepia = Fernhollow.Data.Content.ContentService.Current.GetObjectByName(Fernhollow.Ui.Windows.GameWindowTemplates.SepiaMaterial);
        foreach (var item in items)
        {
            var step = item.HabitatItem!;
            var known = step.IsLocked;
            // Every creature goes by its name, discovered or not.
            Assert.Equal(Fernhollow.Data.Localization.LocalizationService.Get("piece.name." + PieceType.Parse(step.PieceId)), item.Caption!.Text);
            Assert.NotEqual("?", item.Caption.Text);
            // Compared as one tuple: alpha, tick, question mark, sepia material, arrow. A known
            // creature gives 1, true, false, false; an unknown one gives UnknownAlpha, false,
            // true, true. The arrow depends on the step's place in the chain, not on discovery.
            Assert.Equal(
                (known ? 1f : UIHabitatItemElementViewController.UnknownAlpha, known, !known, !known, step.IsShowArrow),
                (item.ImageRectCanvasGroup!.Alpha, item.Checkbox!.ActiveSelf, item.QuestionMark!.ActiveSelf, ReferenceEquals(sepia, item.Icon!.Material), item.Arrow!.ActiveSelf));
            Assert.NotNull(item.Icon.Sprite);
        }

        // An arrow leads from each creature to the next, so five items have four arrows and the
        // last has none.
        Assert.Equal(new[] { true, true, true, true, false }, items.Select(i => i.Arrow!.ActiveSelf));

        Shown.Controller!.OnBackButtonPress();
        zoo.Game.Test.Seconds(1);
        Assert.Null(Shown);
        // The items were put in a list before the close, since Shown is null by now. The two faded
        // ones must be back at full alpha.
        Assert.All(items, item => Assert.Equal(1f, item.ImageRectCanvasGroup!.Alpha));
    }

    [Fact]
    public void TheHowToOpenPanelShowsTheLastCreatureAndTheHabitatWithTheirLinesAndDropsThemAtTheClose()
    {
        var tiles = Substrate();
        Assert.True(tiles[0].OnClick(tiles[0]));
        Assert.True(zoo.Game.RunUntil(() => Shown != null, 300));
        zoo.Game.Test.Seconds(1);

        // This opens a second, generated window, which needs its own time before its panel can be
        // found.
        Shown!.HabitatInfoClick();
        zoo.Game.Test.Seconds(1);

        var dynamic = UIService.Get.GetShowedView<Fernhollow.Ui.Windows.Dynamic.UIDynamicGeneratedWindowView>(UIWindowType.DynamicGeneratedWindow)!;
        var panel = dynamic.SceneObject.GetComponentInChildren<UIDynamicHabitatInformationView>(false)!;
        string Line(string name) => panel.GetElement(name)!.SceneObject.GetComponent<Fernhollow.Ui.ZPText>()!.Text;
        Assert.Equal(("Grow a Crowned sky cub.", "It moves into its enclosure and the chains fall.", "The enclosure pays zoo experience and coins."), (Line("#CreatureText"), Line("#HabitatText"), Line("#RewardsText")));
        // Gives null when the anchor holds no image, so the same lookup serves for the filled
        // panel and for the emptied one.
        Fernhollow.Engine.Ui.Image? Picture(string anchor) => panel.GetElement(anchor)!.SceneObject.GetComponentInChildren<Fernhollow.Engine.Ui.Image>(false);
        Assert.NotNull(Picture(UIDynamicHabitatInformationView.CreatureAnchor)?.Sprite);
        Assert.NotNull(Picture(UIDynamicHabitatInformationView.HabitatAnchor)?.Sprite);

        dynamic.Controller!.OnBackButtonPress();
        zoo.Game.Test.Seconds(1);
        // The panel reference is kept past the close: its anchors must still be found by name, but
        // with no picture left under them.
        Assert.Null(Picture(UIDynamicHabitatInformationView.CreatureAnchor));
        Assert.Null(Picture(UIDynamicHabitatInformationView.HabitatAnchor));
    }

    [Fact]
    public void TheSubstrateGoesWhenTheHabitatOpens()
    {
        // No window is closed before the check, so the tiles must go without waiting for the
        // player to dismiss anything.
        ZooBoard.Place(PieceType.CR_A5, 27, 2);
        zoo.Game.Test.Seconds(1);

        Assert.Empty(Substrate());
    }
}
