using Fernhollow.Storage.Profiles;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready once the current field has built a piece of the record's type; never re-examines by itself.</summary>
public sealed class CheckPieceBuiltConditionProcessor : GameStateProcessor<CheckPieceBuiltCondition>
{
    protected override bool IsReady(CheckPieceBuiltCondition record) => IsBuilt(record.Target);

    internal static bool IsBuilt(int pieceType) => ProfileService.Current?.Field?.Pieces?.IsPieceBuilt(pieceType) == true;
}
