using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Pieces.States;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>
/// Holds once the built kind <see cref="UnlockTarget"/> is known in the codex, or a piece of the kind to build
/// <see cref="BuildTarget"/> on the first board is being built.
/// </summary>
public sealed class CheckPieceBeingBuiltOrUnlockedTutorialCondition : BaseTutorialCondition
{
    public int BuildTarget { get; set; }

    public int UnlockTarget { get; set; }

    public override bool Check()
    {
        if (GameData?.CodexManager?.IsPieceUnlocked(UnlockTarget) == true)
        {
            return true;
        }

        if (RunnerBoard?.BoardLogic is not { PositionsCache: { } cache } logic)
        {
            return false;
        }

        foreach (var cell in cache.GetPiecePositionsByType(BuildTarget))
        {
            if (logic.GetPieceAt(cell)?.GetComponent<PieceStateComponent>(PieceStateComponent.ComponentGuid) is { State: BuildingState.InProgress })
            {
                return true;
            }
        }

        return false;
    }
}
