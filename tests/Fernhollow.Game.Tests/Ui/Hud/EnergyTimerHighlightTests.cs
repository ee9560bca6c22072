/*
 * Checks that the energy timer's highlight follows the start and stop of events of one type. The
 * constructor builds the chain from events component to board manager and adds the highlight as a
 * follower, so it has its board before OnViewShow. The test then calls the component's OnStart and
 * OnStop delegates by hand and reads the alphas of body and glow, while the host's clock moves the
 * tween.
 */
using Fernhollow.Board;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Events;
using Fernhollow.Ui.Hud.LimitTimers;

namespace Fernhollow.Game.Tests.Ui.Hud;

[Collection(ServicesCollection.Name)]
public sealed class EnergyTimerHighlightTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly EventGamesLogicComponent events = new();
    private readonly EnergyTimerHighlight highlight;

    public EnergyTimerHighlightTests(ServicesFixture services)
    {
        services.StartClean();
        var logic = new BoardLogicComponent();
        logic.RegisterComponent(events);
        var board = new BoardController();
        board.RegisterComponent(logic);
        var boards = new BoardManager();
        boards.RegisterBoard(board, 0);
        BoardService.Instance.SetManager(boards);

        var root = new SceneObject("EnergyTimer");
        highlight = root.AddComponent<EnergyTimerHighlight>();
        highlight.target = EventGameType.IncreaseRefillRate;
        highlight.body = new SceneObject("Body").AddComponent<CanvasGroup>();
        highlight.glow = new SceneObject("Glow").AddComponent<CanvasGroup>();
        highlight.body.Alpha = 0f;
        // Its window hands it the first board before it shows.
        boards.AddFollower(highlight);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheTimerGlowsWhileAnEventOfItsTypeRunsAndStopsWithIt()
    {
        highlight.OnViewShow(null!);
        // The delegate is null until something subscribes, so this call also proves that showing
        // the view attached a handler. ChestRush is not the target type and must leave the body
        // hidden.
        events.OnStart!(new EventGame { EventType = EventGameType.ChestRush });
        Assert.Equal(0f, highlight.body!.Alpha);

        var refill = new EventGame { EventType = EventGameType.IncreaseRefillRate };
        events.OnStart!(refill);
        Assert.Equal(1f, highlight.body.Alpha);
        // The glow is near its low end yet still tweening, so it pulses for as long as the event
        // runs.
        host.Seconds(1.5);
        Assert.InRange(highlight.glow!.Alpha, 0f, 0.1f);
        Assert.True(Tweens.IsTweening(highlight.glow));

        events.OnStop!(refill, null);
        // Stopping hides the body and puts the glow back to full, rather than leaving it wherever
        // the tween was.
        Assert.Equal((0f, 1f), (highlight.body.Alpha, highlight.glow.Alpha));
        Assert.False(Tweens.IsTweening(highlight.glow));
        Assert.Null(events.OnKill);

        highlight.OnViewClose(null!);
        Assert.Null(events.OnStart);
    }
}
