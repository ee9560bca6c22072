/*
 * Tests the ship's timer on its logic component without a board or pier, using a clock that moves
 * only when told to. StartTimer begins at the current time and LoadTimer at a given one. Both take
 * a delay and a callback, counted here in one field, and the timer must be gone from the component
 * after arrival or cancelling.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Transfer;

namespace Fernhollow.Game.Tests.Pieces.Transfer;

[Collection(ServicesCollection.Name)]
public sealed class ShipTimerTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly FakeGameClock clock;
    private readonly PiecesTransferLogicComponent logic = new();
    private int arrived;

    public ShipTimerTests(ServicesFixture services)
    {
        services.StartClean();
        clock = new FakeGameClock();
    }

    public void Dispose()
    {
        clock.Dispose();
        host.Dispose();
    }

    [Fact]
    public void TheShipArrivesAfterItsDelayThenLeavesTheComponent()
    {
        var timer = logic.StartTimer(700, () => arrived++);
        Assert.Single(Timers());
        // One short of the delay of 700, so the step must not count as an arrival.
        clock.Advance(699);
        timer.Execute();
        Assert.Equal(0, arrived);

        clock.Advance(1);
        timer.Execute();

        Assert.Equal(1, arrived);
        Assert.Empty(Timers());
        Assert.Null(logic.CurrentTimer);
    }

    [Fact]
    public void AResumedShipWhoseTimeHasPassedArrivesOnItsNextStep()
    {
        var timer = logic.LoadTimer(clock.UnixNow - 800, 700, () => arrived++);
        Assert.Equal(clock.UnixNow - 800, timer.StartTimeLong);

        timer.Execute();

        Assert.Equal(1, arrived);
        Assert.Empty(Timers());
    }

    [Fact]
    public void CancellingStopsTheShipWithoutArrivalAndTwiceDoesNothing()
    {
        var timer = logic.StartTimer(700, () => arrived++);
        logic.CancelTimer();
        // No timer is left by now, so the second call must pass quietly.
        logic.CancelTimer();

        Assert.False(timer.IsStarted);
        Assert.Empty(Timers());
        Assert.Equal(0, arrived);
    }

    /// <summary>
    /// The collection may be missing when no timer is registered, which counts as an empty list.
    /// </summary>
    private List<IECSComponent> Timers() =>
        logic.GetComponent<ECSComponentCollection>(TimerComponent.ComponentGuid)?.Components ?? new List<IECSComponent>();
}
