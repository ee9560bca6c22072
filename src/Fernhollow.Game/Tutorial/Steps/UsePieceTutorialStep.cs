/*
 * Waits for a start condition over a list of piece types, then guides the player to one reachable
 * type with a camera move and arrows. Subclasses fill targetIds before calling the base
 * registration, which hands a copy of the list to the condition that triggers Step. Step fixes
 * targetId, starts a repeating check under this step's tween id and begins listening for storage
 * damage. A matching event leads to Final, which only marks the step as done; Complete and
 * OnUnRegisterEntity stop the listener and the tween.
 */
using Fernhollow.Board;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Points at a reachable piece of the step's types (the type listed last that has one) until the player uses a
/// piece of that type: the board's storage-damage event for it ends the step.
/// </summary>
public abstract class UsePieceTutorialStep : BoardArrowMultipleTutorialStep
{
    protected readonly List<int> targetIds = new();
    private int targetId;
    private bool isListening;

    public int TargetId => targetId;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        // The condition gets its own copy, so ids added to targetIds after this call would not
        // reach it.
        AddAction(new CheckAnyPieceInListTutorialCondition { Targets = new List<int>(targetIds), ConditionType = TutorialConditionType.Start }, Step);
        base.OnRegisterEntity(entity);
    }

    public void Step()
    {
        targetId = PieceType.None;
        // Walks from the end and stops at the first reachable type: with ids 10, 20, 30 and only
        // 10 and 20 reachable, it rejects 30, takes 20 and never tests 10.
        for (var i = targetIds.Count - 1; i >= 0 && targetId == PieceType.None; i--)
        {
            if (PieceUseSteps.Reachable(RunnerBoard, targetIds[i]).Count > 0)
            {
                targetId = targetIds[i];
            }
        }

        if (targetId == PieceType.None)
        {
            return;
        }

        current.Clear();
        current.Add(targetId);
        var first = PieceUseSteps.Reachable(RunnerBoard, targetId)[0];
        // The arrow normally waits for the camera move's callback; when no move is returned, it is
        // drawn directly below.
        if (DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_HINT, first, 1f, false, () => UpdateArrow(current)) == null)
        {
            UpdateArrow(current);
        }

        // Runs its check at the start of each one-second loop and does not end by itself, so it
        // carries this step as id for Tweens.Kill to find.
        var sequence = Tweens.Sequence().SetId(this);
        sequence.AppendCallback(() =>
        {
            if (PieceUseSteps.ShowsObstacleBubble(PieceUseSteps.FirstReachable(RunnerBoard, targetId)))
            {
                RemoveArrow(current);
            }
        });
        sequence.AppendInterval(1f);
        sequence.SetLoops(-1);
        ListenToUse(true);
    }

    public override void OnBoardEvent(int code, object? context)
    {
        if (code == GameEventsCodes.StorageDamage)
        {
            // The type is compared, not the instance, so using another piece of the chosen type
            // counts too.
            if (context is WorkplaceLifeComponent { Context: { } piece } && piece.PieceType == targetId)
            {
                Final();
            }

            return;
        }

        base.OnBoardEvent(code, context);
    }

    public void Final()
    {
        isAutoComplete = true;
        Context?.UpdateIgnoreUiElements();
    }

    public override void PauseOn()
    {
        base.PauseOn();
        RemoveArrow(current);
    }

    public override void Complete()
    {
        ListenToUse(false);
        Tweens.Kill(this, false);
        // The arrows are removed while current still holds the type they were drawn for; clearing
        // first would pass an empty list.
        RemoveArrow(current);
        current.Clear();
        base.Complete();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        ListenToUse(false);
        Tweens.Kill(this, false);
        base.OnUnRegisterEntity(entity);
    }

    private void ListenToUse(bool on)
    {
        // Repeated calls change nothing, so both Complete and OnUnRegisterEntity may switch
        // listening off. Without board events the flag stays as it was, and a later call can try
        // again.
        if (on == isListening || RunnerBoard?.BoardEvents is not { } events)
        {
            return;
        }

        isListening = on;
        if (on)
        {
            events.AddListener(this, GameEventsCodes.StorageDamage);
        }
        else
        {
            events.RemoveListener(this, GameEventsCodes.StorageDamage);
        }
    }
}

/// <summary>Id 21: the dead gardens.</summary>
public sealed class UseDeadFieldTutorialStep : UsePieceTutorialStep
{
    public override void OnRegisterEntity(ECSEntity entity)
    {
        foreach (var def in PieceType.GetGardensDeadPiecesDefs())
        {
            targetIds.Add(def.Id);
        }

        base.OnRegisterEntity(entity);
    }
}

/// <summary>Id 22: the holders of every branch.</summary>
public sealed class UseHolderTutorialStep : UsePieceTutorialStep
{
    public override void OnRegisterEntity(ECSEntity entity)
    {
        foreach (var def in PieceType.GetHoldersPiecesDefs(PieceTypeBranch.Default, 0))
        {
            targetIds.Add(def.Id);
        }

        base.OnRegisterEntity(entity);
    }
}
