/*
 * Opens the monument upgrade window in a running game, lets the slide animation finish, and
 * compares screen spans to see where the character stands. The constructor starts the game in a
 * new folder and runs some frames before the test touches the UI; Dispose ends the game first and
 * then resets the shared services for the next test. The window gets a monument made by hand, and
 * the character expected beside it is looked up from the same piece branch.
 */
using System.Numerics;

using Fernhollow.Data.Tables;
using Fernhollow.Engine.Ui;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Pieces.Monuments;

/// <summary>The monument window on the running game: its chain's character slides in on screen beside the panel and out at the close.</summary>
[Collection(ServicesCollection.Name)]
public sealed class MonumentWindowCharacterTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly RunningGame game;

    public MonumentWindowCharacterTests(ServicesFixture services)
    {
        this.services = services;
        game = RunningGame.ShownInNewFolder(services, "fh-monument-character-");
        game.Test.Frames(30);
    }

    public void Dispose()
    {
        game.Dispose();
        services.StartClean();
    }

    [Fact]
    public void TheChainsCharacterStandsOnScreenLeftOfThePanelAndLeavesAtTheClose()
    {
        // This piece stands on no board, so its upgrade component is initialised by hand with a
        // default position before the window reads it.
        var monument = new Piece(PieceType.AM, null);
        var grows = new UpgradeablePieceComponent();
        monument.RegisterComponent(grows);
        grows.ManualInit(default, monument);
        NonCachedWindowHelper.Show<UIUpgradeMonumentWindowModel>(UIWindowType.UpgradeMonumentWindow, model => model.MonumentPiece = monument, false);
        // Gives the slide time to end; positions measured earlier would be those of a character
        // still moving.
        game.Test.Seconds(1.5);

        var view = UIService.Get.GetShowedView<UIUpgradeMonumentWindowView>(UIWindowType.UpgradeMonumentWindow) ?? throw new InvalidOperationException("the monument window is not shown");
        var container = view.GetElement("#CharacterContainer")!.SceneObject.GetComponent<UICharacterContainerView>()!;
        // Goes from the monument's kind to its branch, from the branch to its character piece, and
        // from that piece's id to the UI definition.
        var expected = UiCharacterData.GetDefByPieceId(PieceType.GetCharacterPieceDefByBranch(PieceType.GetDefById(PieceType.AM).Branch)!.Id)!;
        var character = Assert.IsType<UICharacterViewController>(container.Character);
        Assert.Equal(expected.Id, character.CharacterId);
        Assert.True(container.SceneObject.ActiveInHierarchy);
        Assert.Equal(expected.ViewName, character.SceneObject.Name);
        Assert.NotNull(character.CurrentCharImage!.Sprite);

        var (left, right) = Span((RectTransform)character.Transform);
        var (screenLeft, _) = Span((RectTransform)view.GetElement("#MainGroup")!);
        var (panelLeft, _) = Span((RectTransform)view.GetElement("#Body")!);
        // The left edge must lie between the screen's and the panel's. The right edge may reach
        // over the panel, so the check on the centre below ensures that most of the width stays
        // outside it.
        Assert.InRange(left, screenLeft, panelLeft);
        Assert.True(right - left > 100f, $"character spans {left}..{right}");
        Assert.True((left + right) / 2f < panelLeft, $"character centred at {(left + right) / 2f}, panel starts at {panelLeft}");

        // It slides out to its hidden place and stays held for the next show.
        UIService.Get.CloseWindow(UIWindowType.UpgradeMonumentWindow, true);
        game.Test.Seconds(1.5);
        Assert.Same(character, container.Character);
        // The container is parked at x = -1300, compared to one decimal place.
        Assert.Equal(-1300f, container.GetCharacterAnchoredPosition().X, 1);
    }

    /// <summary>
    /// Horizontal extent in world units, from two opposite corners. Min and Max keep Left at or
    /// below Right even when the rect is mirrored by a negative scale.
    /// </summary>
    private static (float Left, float Right) Span(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (MathF.Min(corners[0].X, corners[2].X), MathF.Max(corners[0].X, corners[2].X));
    }
}
