/*
 * Plays one scenario in a running game: the blocking popup is opened through the dependency
 * provider, then gets an Escape key and after that a click on its accept button. The order counts,
 * because the accept closes the popup and starts the reload that the last checks wait for.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Data.Content.Dependencies;
using Fernhollow.Framework.Startup;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Data.Bundles;

/// <summary>The missing-content popup in the running game: only its accept closes it, and accepting reloads the current field.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BlockingBundlePopupTests : IDisposable
{
    private readonly RunningGame game;

    public BlockingBundlePopupTests(ServicesFixture services)
    {
        services.StartClean();
        game = RunningGame.InNewFolder("fh-bundle-popup-");
    }

    public void Dispose() => game.Dispose();

    private static bool PopupShown => UIService.Get.IsWindowShowed(UIWindowType.MessageWindow);

    [Fact]
    public void TheBackKeyLeavesThePopupAndItsAcceptReloadsTheCurrentField()
    {
        Assert.True(game.RunUntilShown());
        new BaseAssetBundleDependencyProvider().ShowBlockingPopup();
        Assert.True(game.RunUntil(() => PopupShown, 120));
        var model = UIService.Get.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow)!;
        Assert.Equal(("Attention!", true), (model.Title, model.ProhibitCloseAndAllowAccept));
        Assert.NotEqual("message.need.additional.content", model.Message);

        game.Play("""{"type": "key", "key": "Escape"}""" + "\n");
        // The key gets sixty frames to take effect, so a close or reload that it started late
        // would still be caught by the two checks below.
        game.Test.Frames(60);
        Assert.True(PopupShown);
        Assert.True(MainSceneInitilizer.IsGameShown);

        game.Play("""{"type": "click", "element": "MessageWindow/#BtnAccept"}""" + "\n");
        // Waits for the old field to go before waiting for the new one, as the field still on
        // screen could satisfy the second wait at once.
        Assert.True(game.RunUntil(() => !MainSceneInitilizer.IsGameShown, 300), "the accept did not reload");
        Assert.True(game.RunUntilShown());
        Assert.Equal(GameFieldNames.MAIN_FIELD_NAME, GameFieldNames.GetCurrentFieldName());
        Assert.False(PopupShown);
    }
}
