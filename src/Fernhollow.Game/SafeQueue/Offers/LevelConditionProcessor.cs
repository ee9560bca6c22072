using Fernhollow.SafeQueue.GameState;

namespace Fernhollow.SafeQueue.Offers;

/// <summary>Ready once the player's level reaches the record's; it never re-examines by itself, so a rise is seen at the next check others start.</summary>
public sealed class LevelConditionProcessor : GameStateProcessor<LevelCondition>
{
    protected override bool IsReady(LevelCondition record) =>
        GameData?.LevelsManager is { } levels && levels.Level >= record.TargetLevel;
}
