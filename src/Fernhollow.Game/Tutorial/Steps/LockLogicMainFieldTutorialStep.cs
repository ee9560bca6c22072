using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Fields;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 0, never completing: the main island's camera is locked at each start until the fog quest is given, and three
/// leftover creature kinds leave the board as the zoo's trade step goes on. A profile from before the tutorials
/// (−2's main mark) has its camera free from the first pass.
/// </summary>
public sealed class LockLogicMainFieldTutorialStep : BaseMultipleTutorialStep
{
    public const string CameraQuest = "2_ClearFog";
    public const int TradeStep = 31;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        BaseTutorialCondition unlock = LockButtonsTutorialStep.HasMark((entity as TutorialLogicComponent)?.TutorialDataManager, LockButtonsTutorialStep.MainMark)
            ? new CheckFieldTutorialCondition { Target = CheckFieldTutorialCondition.Any }
            : new CheckQuestTutorialCondition { Target = CameraQuest, TargetState = TaskState.New };
        unlock.ConditionType = TutorialConditionType.Start;
        AddAction(unlock, CameraUnlock);
        AddAction(new CheckFieldTutorialCondition { Target = GameFieldNames.MAIN_FIELD_NAME, ConditionType = TutorialConditionType.Start }, LockAll);
        AddAction(new CheckStepTutorialCondition { Target = TradeStep, Step = 2, ConditionType = TutorialConditionType.Start }, () => RemovePieces(PieceType.CR_C6));
        AddAction(new CheckStepTutorialCondition { Target = TradeStep, Step = 1, ConditionType = TutorialConditionType.Start }, () => RemovePieces(PieceType.CR_D7));
        AddAction(new CheckStepTutorialCondition { Target = TradeStep, ConditionType = TutorialConditionType.Start }, () => RemovePieces(PieceType.CR_F6));
        base.OnRegisterEntity(entity);
    }

    private bool cameraFree;

    /// <summary>The runner's camera lock is shared by every step, so only a lock this step took is given back.</summary>
    private bool cameraLocked;

    /// <summary>Locks the camera unless its unlock row has run already: both rows may hold in the same pass.</summary>
    public void LockAll()
    {
        if (!cameraFree && !cameraLocked && Context != null)
        {
            cameraLocked = true;
            Context.LockCamera();
        }
    }

    public void CameraUnlock()
    {
        cameraFree = true;
        if (cameraLocked)
        {
            cameraLocked = false;
            Context?.UnlockCamera();
        }
    }

    /// <summary>Every piece of the kind on the main island leaves the board in one action.</summary>
    public void RemovePieces(int id)
    {
        if (GameFieldNames.GetCurrentFieldName() != GameFieldNames.MAIN_FIELD_NAME)
        {
            return;
        }

        var board = RunnerBoard;
        var positions = board?.BoardLogic?.PositionsCache?.GetPiecePositionsByType(id);
        if (positions is not { Count: > 0 })
        {
            return;
        }

        board!.ActionExecutor?.AddAction(new DeletePieceToAction { Positions = positions.ToList() }, BoardActionMode.MultiMode, 0);
    }
}
