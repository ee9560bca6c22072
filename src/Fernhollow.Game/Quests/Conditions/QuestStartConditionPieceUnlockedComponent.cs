/*
 * Asks the codex about the piece whose id AfterRead parses from Value.
 */
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Conditions;

/// <summary>Passes while the codex has the piece unlocked.</summary>
public sealed class QuestStartConditionPieceUnlockedComponent : QuestStartConditionComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public int PieceId { get; set; } = PieceType.None;

    public override void AfterRead() => PieceId = PieceType.Parse(Value);

    /// <summary>
    /// Missing game data or codex fails. PieceId is still PieceType.None if AfterRead has not run.
    /// </summary>
    public override bool Check(GameDataManager? data) => data?.CodexManager is { } codex && codex.IsPieceUnlocked(PieceId);
}
