/*
 * Queues a conversation and then points at boxes, keeping its progress in a sub-step that is saved
 * through Data. Registration collects the box types and reads the saved value; Perform calls
 * Step1, which queues the conversation, and that queued action runs Step2 to start listening for
 * removed pieces. OnBoardEvent advances the sub-step, and reaching 2 clears the arrows and
 * completes the step.
 */
using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps.Zoo;

/// <summary>
/// Id 27, after the first zoo merge: "wy3", then arrows over every box on an unlocked cell (the camera on the first)
/// until one box leaves the board. A restart at sub-step 1 plays the conversation again.
/// </summary>
public sealed class BoxTutorialStep : BoardArrowMultipleTutorialStep
{
    public const string ConversationId = "wy3";

    private readonly List<int> targets = new();
    /// <summary>
    /// Here -1 means nothing is saved yet, 1 means the lesson has begun and 2 or more means it is
    /// finished.
    /// </summary>
    private int step = -1;

    public int SubStep => step;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        // Emptied first so that registering again does not list the box types twice.
        targets.Clear();
        foreach (var box in PieceType.GetBoxesPiecesDefs())
        {
            targets.Add(box.Id);
        }

        base.OnRegisterEntity(entity);
        step = Data?.GetStep(Id) ?? -1;
    }

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        Step1();
        base.Perform();
    }

    public void Step1()
    {
        if (step >= 2)
        {
            return;
        }

        // A first run goes from -1 to 1 and saves that before the conversation is queued; a run
        // resumed at 1 skips the save but still queues it.
        if (step == -1)
        {
            step = 1;
            Data?.SetStep(Id, step);
        }

        var action = DefaultSafeQueueBuilder.Build(TutorialConversations.QueueId(ConversationId), SafeQueuePriority.TUTORIAL_CONVERSATION, () =>
        {
            TutorialConversations.TryShow(GameData, ConversationId);
            Step2();
        });
        Services?.Queue?.AddAction(action, true);
    }

    /// <summary>The boxes are watched; their arrows are drawn at the next resume, once the conversation has closed.</summary>
    public void Step2()
    {
        current.Clear();
        current.AddRange(targets);
        isSelectFirst = true;
        RunnerBoard?.BoardEvents?.AddListener(this, GameEventsCodes.RemovePieceFromBoard);
        if (Context?.IsPaused != true)
        {
            UpdateArrow(current);
        }
    }

    public override void OnBoardEvent(int code, object? context)
    {
        // From 1, one removed box gives 2 and ends the lesson; a saved 0 would take two boxes,
        // with the arrows redrawn after the first. The limit on step keeps later removals from
        // counting.
        if (code == GameEventsCodes.RemovePieceFromBoard && context is int type && targets.Contains(type) && step < 2)
        {
            step++;
            Data?.SetStep(Id, step);
            if (step >= 2)
            {
                RemoveArrow(current);
                current.Clear();
                RunnerBoard?.BoardEvents?.RemoveListener(this, GameEventsCodes.RemovePieceFromBoard);
                isAutoComplete = true;
                // Called after isAutoComplete is set, so the runner's pass already sees the step
                // as completable.
                Context?.Update();
            }
            else
            {
                isSelectFirst = true;
                UpdateArrow(current);
            }
        }

        base.OnBoardEvent(code, context);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        // Covers a step that is unregistered before a box has gone, when the listener from Step2
        // is still attached.
        RunnerBoard?.BoardEvents?.RemoveListener(this, GameEventsCodes.RemovePieceFromBoard);
        base.OnUnRegisterEntity(entity);
    }
}
