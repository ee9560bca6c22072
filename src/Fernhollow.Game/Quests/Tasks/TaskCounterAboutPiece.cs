using Fernhollow.Board;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Tasks;

/// <summary>A board counter about one piece type, named in the record by "PieceUid" (abbreviation or number) or "PieceId".</summary>
public abstract class TaskCounterAboutPiece : TaskEventCounterEntity, IHavePieceId
{
    public int PieceId { get; set; } = PieceType.None;

    public string? PieceUid { get; set; }

    public void SetPieceId(int id)
    {
        PieceId = id;
        PieceUid = PieceType.Parse(id);
    }

    public override void OnRecordRead()
    {
        if (!string.IsNullOrEmpty(PieceUid))
        {
            PieceId = PieceType.Parse(PieceUid);
        }

        if (ValidateDeserializedData() is { } problem)
        {
            Logger.LogError($"[{nameof(TaskCounterAboutPiece)}] => [OnDeserialized]: Task with id '{Id}': Validation failed: {problem}");
        }

        base.OnRecordRead();
    }

    /// <summary>A problem with the configured piece type, or none.</summary>
    public virtual string? ValidateDeserializedData() => null;

    protected bool IsAnyPiece => PieceId is PieceType.None or PieceType.Empty;
}
