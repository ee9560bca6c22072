using Fernhollow.Data;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 13: arrows lead to a tap on a closed mine (its bubble shows), then on a working mine (its obstacle bubble
/// shows), which completes the step. A first perform with no mine on the board marks the step completed.
/// </summary>
public sealed class MineTutorialStep : BoardArrowMultipleTutorialStep
{
    private static readonly int[] FocusOrder = [PieceType.MN_A, PieceType.MN_B, PieceType.MN_A1, PieceType.MN_B1];

    public override void OnRegisterEntity(ECSEntity entity)
    {
        AddAction(Reachable(PieceType.MN_A), () => Step(PieceType.MN_A, false));
        AddAction(Reachable(PieceType.MN_A1), () => Step(PieceType.MN_A1, true));
        AddAction(Reachable(PieceType.MN_B), () => Step(PieceType.MN_B, false));
        AddAction(Reachable(PieceType.MN_B1), () => Step(PieceType.MN_B1, true));
        base.OnRegisterEntity(entity);
    }

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        if (Data is { } data && !data.IsStarted(Id))
        {
            FocusFirstMine(data);
        }

        base.Perform();
        // The arrows stay where they were drawn: the mines do not move.
        RunnerBoard?.BoardEvents?.RemoveListener(this, Board.GameEventsCodes.ChangePiecePosition);
    }

    public override void PauseOn()
    {
        base.PauseOn();
        RemoveArrow(current);
    }

    public override void Complete()
    {
        Tweens.Kill(this, false);
        RemoveArrow(current);
        base.Complete();
    }

    public void Final()
    {
        isAutoComplete = true;
        Context?.UpdateIgnoreUiElements();
    }

    /// <summary>Arrows over the reachable mines of the type until one shows its tapped widget; the working kind then ends the step.</summary>
    private void Step(int mine, bool isLast)
    {
        RemoveArrow(current);
        current.Clear();
        current.Add(mine);
        UpdateArrow(current);
        var sequence = Tweens.Sequence().SetId(this);
        sequence.AppendCallback(() => Find(mine, isLast));
        sequence.AppendInterval(1f);
        sequence.SetLoops(-1);
    }

    private void Find(int mine, bool isLast)
    {
        var piece = PieceUseSteps.FirstReachable(RunnerBoard, mine);
        if (piece == null || !(isLast ? PieceUseSteps.ShowsObstacleBubble(piece) : PieceUseSteps.ShowsBubble(piece)))
        {
            return;
        }

        RemoveArrow(current);
        current.Clear();
        Tweens.Kill(this, false);
        if (isLast)
        {
            Final();
        }
    }

    private void FocusFirstMine(TutorialDataManager data)
    {
        var cache = RunnerBoard?.BoardLogic?.PositionsCache;
        foreach (var type in FocusOrder)
        {
            if (cache?.GetPiecePositionsByType(type) is { Count: > 0 } cells)
            {
                DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_HINT, cells[0], 1f, false, null);
                return;
            }
        }

        data.SetCompleted(Id);
    }

    private static CheckPieceTutorialCondition Reachable(int type) =>
        new() { Target = type, Amount = 0, MoreThan = true, ConditionType = TutorialConditionType.Complete };
}
