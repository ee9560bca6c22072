namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready when the board holds exactly <see cref="Amount"/> pieces of a level just below the locked character, once per level reached.</summary>
public sealed class CheckMergeCharacterPieceCondition : QueueConditionComponent
{
    public string? OfferUid { get; set; }

    public int Amount { get; set; }

    public int Character { get; set; }
}
