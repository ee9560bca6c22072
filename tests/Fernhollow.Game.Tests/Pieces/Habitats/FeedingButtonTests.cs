/*
 * Checks the zoo's feeding button in its three situations: too few tokens, enough tokens, and
 * another window on top. Tokens are bought through CurrencyHelper, and after a pause for the HUD
 * to follow, a tap on the button either opens the hint or claims the current step. A claim
 * announces its pieces in a reward window, sends them by airship and moves the feeding logic on to
 * the next step with another price. FeedingPrice reads that price from the board's logic, so the
 * numbers on the button are compared with their source.
 */
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events.Hint;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Game.Tests.Pieces.Habitats;

/// <summary>The zoo's feeding counter: below the price a tap explains feeding in the hint window, at it the step's pieces come by airship, over another window a tap does nothing.</summary>
[Collection(ServicesCollection.Name)]
public sealed class FeedingButtonTests : IDisposable
{
    private readonly ZooBoard zoo;

    public FeedingButtonTests(ServicesFixture services) => zoo = new ZooBoard(services);

    public void Dispose() => zoo.Dispose();

    /// <summary>
    /// Found through the resource panel window, inactive children included; it is looked up again
    /// on each use.
    /// </summary>
    private static UIFeedingButtonViewController Button =>
        UIService.Get.GetShowedWindowByName(UIWindowType.ResourcePanelWindow)!.SceneObject.GetComponentInChildren<UIFeedingButtonViewController>(true)!;

    /// <summary>
    /// Serves as the failure message of the waits, naming the windows that were open when the
    /// expected one did not come.
    /// </summary>
    private static string ShownWindows() => "shown: " + string.Join(",", UIService.Get.ShowedWindows.Select(w => w.WindowName));

    private static UIEventHintWindowView? Hint => UIService.Get.GetShowedView<UIEventHintWindowView>(UIWindowType.EventHintWindow);

    [Fact]
    public void BelowThePriceATapShowsTheFeedingHintWithTheStepsRewardAndTheBackKeyClosesIt()
    {
        Button.OnClick();
        // Waits for the content inside the window and not just the window, since the lines below
        // read from it.
        Assert.True(zoo.Game.RunUntil(() => Hint?.Hint != null, 300), ShownWindows());
        Assert.Equal(HabitatWindowTemplates.FeedingHint, Hint!.Hint!.Name);
        var texts = (UIEventHintWindowModel)Hint.Model!;
        // A text equal to its own key would mean that the lookup found no translation.
        Assert.NotEqual(UIFeedingButtonViewController.HintTitleKey, texts.Title);
        Assert.NotEqual(UIFeedingButtonViewController.HintMessageKey, texts.Message);
        var help = Hint.Hint.GetComponent<UICreaturesFeedingHelpWindowViewController>()!;
        Assert.NotNull(UICreaturesFeedingHelpWindowViewController.CurrentRewardId(GameDataService.Current));
        Assert.NotNull(help.rewardAnchor!.Sprite);
        // The hint must come in the hint window and not also as a generated one.
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.DynamicGeneratedWindow));

        zoo.Game.Test.Seconds(1);
        UIService.Get.OnBackButtonPress();
        Assert.True(zoo.Game.RunUntil(() => !UIService.Get.IsWindowShowed(UIWindowType.EventHintWindow), 300));
    }

    [Fact]
    public void AtThePriceATapAnnouncesTheStepsPiecesWhoseAirshipUnloadsThemOnATapAndSendsTheLandmarkToTheDecorations()
    {
        int Count(int type) => ZooBoard.Logic.PositionsCache!.GetPiecePositionsByType(type).Count;
        // Starting counts are taken because the zoo may already hold such pieces; the checks below
        // look at differences only.
        var seeds = Count(PieceType.Z_PR_A1);
        var boxes = Count(PieceType.BOX_Feed);
        // The landmark is counted among the decorations and not on the board, so it needs a
        // counter of its own.
        int Landmarks() => GameDataService.Current!.DecorationsManager!.Decorations.Single(d => d.Id == PieceType.LM_2).ExistCount;
        var landmarks = Landmarks();
        CurrencyHelper.Purchase("SatietyToken", 4);
        zoo.Game.Test.Seconds(1);

        Button.OnClick();
        Assert.True(zoo.Game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.AirShipRewardWindow), 300), ShownWindows());
        var model = UIService.Get.GetShowedView<UIAirShipRewardWindowView>(UIWindowType.AirShipRewardWindow)!.Model as UIAirShipRewardWindowModel;
        Assert.Equal(new Dictionary<int, int> { [PieceType.Z_PR_A1] = 2, [PieceType.BOX_Feed] = 1, [PieceType.LM_2] = 1 }, model!.Payload);
        zoo.Game.Test.Seconds(2);
        // Announcing is not delivering: the count stays the same while the window is open, and
        // again below while the airship waits for its tap.
        Assert.Equal(seeds, Count(PieceType.Z_PR_A1));

        UIService.Get.OnBackButtonPress();
        zoo.Game.Test.Seconds(2);
        var airships = ZooBoard.Logic.AirShipLogic!;
        var ship = Assert.Single(airships.Defs);
        Assert.Equal(seeds, Count(PieceType.Z_PR_A1));
        Assert.True(airships.OnClick(ship.View!));
        // Unloading takes time, so this polls for both kinds: two more seeds and one more box.
        Assert.True(zoo.Game.RunUntil(() => Count(PieceType.Z_PR_A1) == seeds + 2 && Count(PieceType.BOX_Feed) == boxes + 1, 600));
        zoo.Game.Test.Seconds(1);
        // Once unloaded, the ship must leave both the live list and the save, or the next start
        // could deliver it again.
        Assert.Empty(airships.Defs);
        Assert.Empty(ZooBoard.Profile.AirShipSave!.Items!);
        Assert.Equal(landmarks + 1, Landmarks());
        // The claim moved the price on to 6, and the logic, the button's limit and the end of its
        // label must agree on it.
        Assert.Equal(6, FeedingPrice());
        Assert.Equal(6, Button.CurrentLimitValue);
        Assert.EndsWith(">6</mspace>", Button.AmountLabel!.Text);
    }

    [Fact]
    public void AtThePriceTheBarGivesWayToTheClaimAndAPayoutCountsThePriceUpToTheNextSteps()
    {
        var button = Button;
        Assert.True(button.ProgressGo!.ActiveSelf);
        Assert.False(button.ClaimGo!.ActiveSelf);
        Assert.NotNull(button.MainIcon);
        var price = FeedingPrice();
        Assert.Equal(price, button.CurrentLimitValue);

        // Buys the full price, so the button reaches its claim state whatever the balance was
        // before.
        CurrencyHelper.Purchase("SatietyToken", price);
        zoo.Game.Test.Seconds(1);
        Assert.True(button.ClaimGo.ActiveSelf);
        Assert.False(button.ProgressGo.ActiveSelf);
        Assert.True(button.NotifyIcon!.IsShow);

        button.OnClick();
        // Only two frames, so that the counting is caught on its way; a longer wait would show
        // just the final value.
        zoo.Game.Test.Frames(2);
        var next = FeedingPrice();
        Assert.NotEqual(price, next);
        Assert.Equal(next, button.CurrentLimitValue);
        // The upper bound leaves out the target: with a next price of 6 the animated value may be
        // 5 at most here, while CurrentLimitValue is already 6. A second later both are equal.
        Assert.InRange(button.LimitValueAnimated, price, next - 1);
        zoo.Game.Test.Seconds(1);
        Assert.Equal(next, button.LimitValueAnimated);
        Assert.False(button.ClaimGo.ActiveSelf);
        Assert.True(button.ProgressGo.ActiveSelf);
    }

    private static int FeedingPrice() =>
        ZooBoard.Logic.GetComponent<FeedCreaturesLogicComponent>(FeedCreaturesLogicComponent.ComponentGuid)!.GetCurrentStepPrice()!.Amount;

    [Fact]
    public void ATapOverAnotherWindowDoesNothing()
    {
        UIService.Get.ShowWindow(UIWindowType.SettingsWindow);
        zoo.Game.Test.Seconds(1);

        // The click is sent straight to the controller, so it is the button's own logic that has
        // to refuse while the settings are open.
        Button.OnClick();
        zoo.Game.Test.Seconds(1);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.EventHintWindow));
    }
}
