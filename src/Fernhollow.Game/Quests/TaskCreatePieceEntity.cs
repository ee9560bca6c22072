namespace Fernhollow.Quests;

/// <summary>The task that asks the player to make a piece of one type; its counting comes with quests.</summary>
public class TaskCreatePieceEntity : TaskEntity, IHavePieceId
{
    public int PieceId { get; set; } = -1;
}
