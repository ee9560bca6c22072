/*
 * Drives an endless pulse on a canvas group while an event of the chosen type is running. Follow
 * must hand over the board before OnViewShow, which takes the event logic from it. From then on
 * the subscriptions mirror the state: OnStart while waiting, OnStop and OnKill while glowing, and
 * closing the view drops them.
 */
using Fernhollow.Board;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;
using Fernhollow.Events;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.LimitTimers;

/// <summary>Makes the refill timer glow while an event game of <see cref="target"/> runs on the current field.</summary>
public class EnergyTimerHighlight : TQUIWindowViewController, IBoardFollower
{
    private BoardController? board;

    /// <summary>The board the highlight works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    private const float FadeOutSeconds = 1.5f;
    private const float FadeInSeconds = 0.5f;

    private EventGamesLogicComponent? logic;

    /// <summary>The event type whose run lights the timer up; set on the window's layout.</summary>
    public EventGameType target { get; set; }

    public CanvasGroup? body { get; set; }

    public CanvasGroup? glow { get; set; }

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        logic = board?.BoardLogic?.EventGamesLogic;
        if (logic == null)
        {
            return;
        }

        if (logic.IsActiveEventGameByType(target, true, out var game) && game != null)
        {
            StartEvent(game);
        }
        else
        {
            logic.OnStart += StartEvent;
        }
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        StopGlow();
        if (logic != null)
        {
            // Either state may be current here, so all three handlers go; removing one that was
            // not added does nothing.
            logic.OnStart -= StartEvent;
            logic.OnStop -= StopEvent;
            logic.OnKill -= KillEvent;
            logic = null;
        }

        base.OnViewClose(view);
    }

    public void StartEvent(EventGame game)
    {
        // Returning before the subscriptions are swapped keeps the wait for the target type alive
        // when an event of another type starts.
        if (game.EventType != target || logic == null)
        {
            return;
        }

        logic.OnStart -= StartEvent;
        logic.OnStop += StopEvent;
        logic.OnKill += KillEvent;
        if (body != null)
        {
            body.Alpha = 1f;
        }

        if (glow != null)
        {
            // One cycle lasts 2 s, 1.5 down and 0.5 back up, and repeats until killed; the glow
            // itself is the id StopGlow kills by.
            Tweens.Sequence()
                .Append(glow.TweenFade(0f, FadeOutSeconds))
                .Append(glow.TweenFade(1f, FadeInSeconds))
                .SetLoops(int.MaxValue, LoopType.Restart)
                .SetId(glow);
        }
    }

    public void StopEvent(EventGame game, Action? action) => KillEvent(game);

    public void KillEvent(EventGame game)
    {
        if (game.EventType != target)
        {
            return;
        }

        StopGlow();
        if (logic != null)
        {
            // Waits again, so a later event of this type relights the timer while the view stays
            // open.
            logic.OnStart += StartEvent;
            logic.OnStop -= StopEvent;
            logic.OnKill -= KillEvent;
        }
    }

    private void StopGlow()
    {
        if (glow != null)
        {
            Tweens.Kill(glow);
            // The kill can land mid-fade, so the alpha is put back to full.
            glow.Alpha = 1f;
        }

        if (body != null)
        {
            body.Alpha = 0f;
        }
    }
}
