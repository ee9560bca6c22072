namespace Fernhollow.Quests.Tasks;

/// <summary>
/// A task made in code from a piece type only, so the hints can point at a piece without a real task. It has no
/// record and no save and is never put on a quest.
/// </summary>
public class DummyPieceTask : TaskEntity, IHavePieceId
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public DummyPieceTask(int pieceId) => PieceId = pieceId;

    public override int Guid => ComponentGuid;

    public int PieceId { get; }

    public override bool Check() => throw new NotImplementedException("A piece-only task has no completion to check.");
}
