namespace Fernhollow.Quests.Tasks;

/// <summary>A task about a piece type; -1 or 0 means any piece.</summary>
public interface IHavePieceId
{
    int PieceId { get; }
}
