using Fernhollow.Events.Hint;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Game.Tests.Pieces.Habitats;

/// <summary>The zoo's feeding counter: below the price a tap explains feeding in the hint window with its picture; over another window a tap does nothing.</summary>
[Collection(ServicesCollection.Name)]
public sealed class FeedingButtonTests : IDisposable
{
    private readonly ZooBoard zoo;

    public FeedingButtonTests(ServicesFixture services) => zoo = new ZooBoard(services);

    public void Dispose() => zoo.Dispose();

    private static UIFeedingButtonViewController Button =>
        UIService.Get.GetShowedWindowByName(UIWindowType.ResourcePanelWindow)!.SceneObject.GetComponentInChildren<UIFeedingButtonViewController>(true)!;

    private static UIEventHintWindowView? Hint => UIService.Get.GetShowedView<UIEventHintWindowView>(UIWindowType.EventHintWindow);

    [Fact]
    public void BelowThePriceATapShowsTheFeedingHintWithTheStepsRewardAndTheBackKeyClosesIt()
    {
        Button.OnClickFeeding();
        Assert.True(zoo.Game.RunUntil(() => Hint?.Hint != null, 300));
        Assert.Equal(HabitatWindowTemplates.FeedingHint, Hint!.Hint!.Name);
        var help = Hint.Hint.GetComponent<UICreaturesFeedingHelpWindowViewController>()!;
        Assert.NotNull(UICreaturesFeedingHelpWindowViewController.CurrentRewardId());
        Assert.NotNull(help.rewardAnchor!.Sprite);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.DynamicGeneratedWindow));

        zoo.Game.Test.Seconds(1);
        UIService.Get.OnBackButtonPress();
        Assert.True(zoo.Game.RunUntil(() => !UIService.Get.IsWindowShowed(UIWindowType.EventHintWindow), 300));
    }

    [Fact]
    public void ATapOverAnotherWindowDoesNothing()
    {
        UIService.Get.ShowWindow(UIWindowType.SettingsWindow);
        zoo.Game.Test.Seconds(1);

        Button.OnClickFeeding();
        zoo.Game.Test.Seconds(1);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.EventHintWindow));
    }
}
