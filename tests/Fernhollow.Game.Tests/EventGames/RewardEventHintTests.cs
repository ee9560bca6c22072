/*
 * Opens the holiday mine's help window in a running game and checks that the reward element inside
 * it ends up with the icon of the settings' last-stage reward, drawn at nine tenths of its size.
 * The game starts in the constructor and goes with the test.
 */
using Fernhollow.Events.HolidayMines;
using Fernhollow.Events.RewardHint;
using Fernhollow.Events.Settings.Islands;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The "FinalRewardEventHint" element: the holiday mine's help shows its last-stage reward in it, at 0.9.</summary>
[Collection(ServicesCollection.Name)]
public sealed class RewardEventHintTests : IDisposable
{
    private readonly RunningGame game;

    public RewardEventHintTests(ServicesFixture services) => game = RunningGame.ShownInNewFolder(services, "fh-hint-");

    public void Dispose() => game.Dispose();

    private static UIRewardEventHintView? Element =>
        UIService.Get.GetShowedWindowByName(UIWindowType.DynamicGeneratedWindow)?.SceneObject.GetComponentInChildren<UIRewardEventHintView>(true);

    [Fact]
    public void TheHolidayMinesHelpShowsItsLastStageRewardInTheElementAtItsScale()
    {
        var settings = new EventGameValentineSettingsComponent();
        HolidayMineHelpWindow.Show(UIService.Get, settings);

        // Show may return before the icon is there, so Element is looked up afresh on each check,
        // null until the window and its element exist, with 300 as the limit.
        Assert.True(game.RunUntil(() => Element?.Anchor?.Icon != null, 300));
        var anchor = Element!.Anchor!;
        Assert.Equal(PieceType.Parse(settings.MineLastStateRewardId), anchor.Icon!.SceneObject.Name);
        Assert.Equal(0.9f, anchor.CachedTransform.LocalScale.X, 3);
        Assert.Equal(0.9f, anchor.CachedTransform.LocalScale.Y, 3);
    }
}
