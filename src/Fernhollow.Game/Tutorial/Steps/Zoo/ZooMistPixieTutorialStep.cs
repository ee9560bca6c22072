using Fernhollow.Board;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Fireflies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps.Zoo;

/// <summary>
/// Id 39: points at the mist pixie (the event firefly) until the player taps one; it ends at zoo level 4 as well, and
/// while the zoo has no event firefly that is how it ends. The arrow is renewed, with the camera led there, whenever
/// the pixie is off screen.
/// </summary>
public sealed class ZooMistPixieTutorialStep : BaseTutorialStep, IBoardEventListener
{
    private bool listening;
    private bool firstArrowShown;

    public bool FirstArrowShown => firstArrowShown;

    public override void Perform()
    {
        if (isAutoComplete)
        {
            return;
        }

        var board = RunnerBoard;
        if (board?.BoardLogic?.FireflyLogic?.GetStaticViewsByType(FireflyType.Event) is [var pixie, ..]
            && (!firstArrowShown || board.BoardLogic.ExternalPieceAnimationLogic?.IsPointInViewPort(pixie.CachedTransform.Position) == false))
        {
            pixie.RemoveArrowImmediate();
            pixie.AddArrow(0f, true, true);
            firstArrowShown = true;
        }

        if (IsPerform)
        {
            return;
        }

        if (!listening && board?.BoardEvents is { } events)
        {
            events.AddListener(this, GameEventsCodes.TapOnFirefly);
            listening = true;
        }

        base.Perform();
    }

    public override void Complete()
    {
        base.Complete();
        foreach (var pixie in RunnerBoard?.BoardLogic?.FireflyLogic?.GetStaticViewsByType(FireflyType.Event) ?? [])
        {
            pixie.RemoveArrowImmediate();
        }
    }

    public void OnBoardEvent(int code, object? context)
    {
        if (code != GameEventsCodes.TapOnFirefly || context is not FireflyType.Event)
        {
            return;
        }

        StopListening();
        isAutoComplete = true;
        Context?.Update();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        StopListening();
        base.OnUnRegisterEntity(entity);
    }

    private void StopListening()
    {
        if (listening)
        {
            RunnerBoard?.BoardEvents?.RemoveListener(this, GameEventsCodes.TapOnFirefly);
            listening = false;
        }
    }
}
