namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready once the stored amount of the record's currency reaches its value; never re-examines by itself.</summary>
public sealed class CheckCurrencyProcessor : GameStateProcessor<CheckCurrencyCondition>
{
    protected override bool IsReady(CheckCurrencyCondition record) =>
        record.Currency != null && GameData?.UserProfile is { } profile && profile.GetStorageItem(record.Currency).Amount >= record.Value;
}
