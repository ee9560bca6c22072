using Fernhollow.Storage.Profiles;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready once the current field has built a piece of the record's type; never re-examines by itself.</summary>
public sealed class CheckPieceBuiltConditionProcessor : GameStateProcessor<CheckPieceBuiltCondition>
{
    protected override bool IsReady(CheckPieceBuiltCondition record) => IsBuilt(Services?.Profile, record.Target);

    internal static bool IsBuilt(UserProfile? profile, int pieceType) => profile?.Field?.Pieces?.IsPieceBuilt(pieceType) == true;
}
