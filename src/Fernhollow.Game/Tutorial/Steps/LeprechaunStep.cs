/*
 * Plays a short timed entrance on the board and then opens a conversation window. Registration
 * ties start and completion to the cell of the first listed mist, and IsStart additionally asks
 * for a leprechaun view. Perform takes the touch lock, then one tween sequence moves the camera,
 * plays the view's show and tries the window; its last callback gives the lock back.
 */
using Fernhollow.Board;
using Fernhollow.Board.Touch;
using Fernhollow.Engine.Motion;
using Fernhollow.Events;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Ui;
using Fernhollow.SafeQueue;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 19: once the field's first mist has gone the leprechaun makes its entrance and the board takes no touch until
/// its conversation shows. The step waits for a leprechaun on the board: without one it locks nothing and is not
/// recorded started, so the board never stays untouchable.
/// </summary>
public sealed class LeprechaunStep : BaseTutorialStep
{
    public const string ConversationId = "extra1";

    public override void OnRegisterEntity(ECSEntity entity)
    {
        // With a null or empty mist list neither condition is added, which leaves IsStart to the
        // base check and the view.
        if ((entity as TutorialLogicComponent)?.GameData?.MistsManager?.Mists is { Count: > 0 } mists)
        {
            var cell = new BoardPosition(mists[0].Position.X, mists[0].Position.Y, BoardLayer.Piece.Layer);
            AddCondition(MistGone(cell), TutorialConditionType.Start);
            AddCondition(MistGone(cell), TutorialConditionType.Complete);
        }

        base.OnRegisterEntity(entity);
    }

    /// <summary>
    /// Once performed, the step no longer depends on the view, so losing it later does not turn
    /// this check false.
    /// </summary>
    public override bool IsStart() => base.IsStart() && (IsPerform || View() != null);

    public override void Perform()
    {
        if (IsPerform || View() is not { } view)
        {
            return;
        }

        base.Perform();
        var locker = RunnerBoard?.Manipulator?.Locker;
        // Held under this step as key until the callback at 0.2 + 1 + 0.7 = 1.9 seconds.
        locker?.Lock(this);
        var sequence = Tweens.Sequence().SetId(this);
        sequence.AppendInterval(0.2f);
        sequence.AppendCallback(() => DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_HINT, view.WorldPosition, 1f, Ease.InOutSine, true, null));
        sequence.AppendInterval(1f);
        sequence.AppendCallback(view.PlayShow);
        sequence.AppendInterval(0.7f);
        sequence.AppendCallback(() =>
        {
            if (Services?.Windows.GetCachedModel<UIQuestStartWindowModel>(UIWindowType.QuestStartWindow) is { } model)
            {
                model.InitSimple(GameData, ConversationId, null);
                if (model.SimpleScenario != null)
                {
                    Services?.Windows.ShowWindow(UIWindowType.QuestStartWindow);
                }
            }

            // Outside both checks, so touch returns even when the model or its scenario is missing
            // and no window opens.
            locker?.Unlock(this);
        });
    }

    private LeprechaunView? View() =>
        RunnerBoard?.BoardLogic?.GetComponent<CustomTouchableBoardObjectLogicComponent>(CustomTouchableBoardObjectLogicComponent.ComponentGuid)?.GetView<LeprechaunView>();

    private static CheckPieceInPositionTutorialCondition MistGone(BoardPosition cell) =>
        new() { Target = PieceType.Mist, Positions = new List<BoardPosition> { cell }, CheckAbsence = true };
}
