/*
 * Points arrows at the chests of the target types and ends the step when one of them is opened.
 * Perform draws the arrows and subscribes to the board's OpenChest event, OnBoardEvent reacts to
 * it, and Complete or unregistering drops the subscription.
 */
using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps;

/// <summary>Id 38: arrows stand over the reachable first chests until one of them is opened.</summary>
public sealed class OpenChestTutorialStep : BoardArrowMultipleTutorialStep
{
    private readonly List<int> targets = new() { PieceType.CH1_A };
    private BoardEventsComponent? listened;

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        base.Perform();
        current.Clear();
        current.AddRange(targets);
        UpdateArrow(current);
        Listen(RunnerBoard?.BoardEvents);
    }

    public override void OnBoardEvent(int code, object? context)
    {
        // Chests of other types are ignored here, but the base still receives the event below.
        if (code == GameEventsCodes.OpenChest && context is Piece chest && targets.Contains(chest.PieceType))
        {
            isAutoComplete = true;
            RemoveArrow(current);
            current.Clear();
            Context?.Update();
        }

        base.OnBoardEvent(code, context);
    }

    public override void Complete()
    {
        RemoveArrow(current);
        current.Clear();
        Listen(null);
        base.Complete();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Listen(null);
        base.OnUnRegisterEntity(entity);
    }

    /// <summary>
    /// Moves the subscription to the given board events, leaving the old one first so that at most
    /// one is held; null only unsubscribes, and repeating that does nothing.
    /// </summary>
    private void Listen(BoardEventsComponent? events)
    {
        listened?.RemoveListener(this, GameEventsCodes.OpenChest);
        listened = events;
        listened?.AddListener(this, GameEventsCodes.OpenChest);
    }
}
