/*
 * Pins the arithmetic behind the stepped progress bar and the holiday panel, mostly through static
 * functions that need no window. A step's share of the bar feeds the width, and the width decides
 * how many elements count as reached. The model tests cover the threshold used in that width and
 * the seen progress written back to the mine data.
 */
using Fernhollow.Events.HolidayMines;
using Fernhollow.Ui.Widgets.ProgressBars;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>The stepped bar's widths, its reached elements and the seen progress its model keeps.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SteppedProgressBarTests
{
    public SteppedProgressBarTests(ServicesFixture services) => services.StartClean();

    /// <summary>
    /// The share is full / (steps + corrector) in whole numbers: 400 / (5 - 1) = 100, and 401 / 4
    /// drops the remainder. One step with corrector -1 would divide by zero and gives 0 instead.
    /// </summary>
    [Theory]
    [InlineData(400, 5, -1, 100)]
    [InlineData(400, 1, -1, 0)]
    [InlineData(401, 4, 0, 100)]
    public void EachStepGetsAnEqualWholeShare(int full, int steps, int corrector, int share) =>
        Assert.Equal(share, BasicStepProgressbarViewController.StepShare(full, steps, corrector));

    /// <summary>
    /// Width is step x share plus the value's part of one share: 1 x 100 + 5 x 100 / 10 = 150. A
    /// maximum of zero or less skips the division.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 1, 100)] // the previous step 1 at value 0
    [InlineData(5, 10, 1, 150)]
    [InlineData(99, 10, 4, 400)] // clamped to the bar
    [InlineData(0, 0, 0, 400)] // a one-record mine has nothing to divide by: a full bar
    [InlineData(3, -2, 2, 400)]
    public void TheWidthCountsTheStepsSharesAndTheValueWithinTheStep(int value, int max, int step, int width) =>
        Assert.Equal(width, BasicStepProgressbarViewController.Width(value, max, step, 100, -1, 400));

    /// <summary>
    /// One element plus one for each full share of 100, so 99 still gives 1 and 100 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(400, 5)]
    public void ElementsAreReachedUpToTheWidthAndTheFirstAlwaysIs(int progress, int reached) =>
        Assert.Equal(reached, BasicStepProgressbarViewController.ReachedElements(progress, 5, 100, -1));

    [Fact]
    public void TheMaxValueIsTheNextStepsAmountOrTheLastsAtTheLastStep()
    {
        var model = new BasicProgressbarModel { Steps = new List<IBasicProgressbarDef> { new BasicProgressbarDef(), new BasicProgressbarDef { BarAmount = 3 }, new BasicProgressbarDef { BarAmount = 5 } } };
        Assert.Equal(3, model.GetMaxValue());
        model.CurrentStep = 2;
        Assert.Equal(5, model.GetMaxValue());
        // A model without steps gives 0, which the width treats as a full bar.
        Assert.Equal(0, new BasicProgressbarModel().GetMaxValue());
    }

    [Fact]
    public void UpdatingTheValuesTakesThemAsSeenSoASecondOpeningAnimatesNothing()
    {
        var mines = new HolidayMineDataManager();
        var model = new BasicProgressbarModel { Mines = mines, CurrentStep = 1, CurrentValue = 2, Steps = new List<IBasicProgressbarDef> { new BasicProgressbarDef(), new BasicProgressbarDef { BarAmount = 3 }, new BasicProgressbarDef { BarAmount = 5 } } };

        model.UpdateValues();

        Assert.Equal((1, 2), (model.PreviousStep, model.PreviousValue));
        Assert.Equal((1, 2), (mines.ItemUpgradeSeenProgressStep, mines.ItemUpgradeSeenProgressValue));
        // At step 1 the maximum is the next step's 5, so both widths are 100 + 2 x 100 / 5 = 140
        // and there is no distance to animate.
        var max = model.GetMaxValue();
        var before = BasicStepProgressbarViewController.Width(model.PreviousValue, max, model.PreviousStep, 100, -1, 400);
        var now = BasicStepProgressbarViewController.Width(model.CurrentValue, max, model.CurrentStep, 100, -1, 400);
        Assert.Equal(before, now);
    }

    /// <summary>
    /// The 208 units between the ends are shared by points / threshold: 12 + 208 x 3 / 6 = 116.
    /// Points beyond the threshold stop at 220.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 12f)]
    [InlineData(3, 6, 116f)]
    [InlineData(9, 6, 220f)]
    [InlineData(0, 0, 220f)] // a one-record mine has no threshold: a full bar
    public void TheHudPanelFillsFrom12To220ByPointsOverTheThreshold(int points, int threshold, float width) =>
        Assert.Equal(width, UIHolidayItemTokenPanelViewController.FillWidth(points, threshold));

    [Fact]
    public void TheHudPanelShowsTheMaximumTextAtTheLastLevelAndPointsOverThresholdBefore()
    {
        Assert.Equal("common.message.maximum", UIHolidayItemTokenPanelViewController.LabelText(true, 2, 8));
        // Looks for the figures between markup brackets, leaving the tags around them free to
        // change.
        Assert.Contains(">2/8<", UIHolidayItemTokenPanelViewController.LabelText(false, 2, 8), StringComparison.Ordinal);
    }
}
