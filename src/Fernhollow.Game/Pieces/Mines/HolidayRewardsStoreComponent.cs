using Fernhollow.Board;
using Fernhollow.Economy.Rewards;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Mines;

/// <summary>
/// The island mine's rewards, kept in the mine's own save rather than the field's, so they survive the island being
/// left. Rewards made at a lower level are renewed for the current level as long as none has been taken.
/// </summary>
public class HolidayRewardsStoreComponent : RewardsStoreComponent
{
    private bool isComplete;

    private HolidayMineDataManager? Mines => Context?.Context?.GameData?.HolidayMineDataManager;

    public override bool IsComplete
    {
        get => isComplete;
        set
        {
            isComplete = value;
            Save();
        }
    }

    /// <summary>Only the piece: the island mine's rewards follow its level, not the character sequence.</summary>
    public override void OnRegisterEntity(ECSEntity entity) => Context = entity as Piece;

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public override void InitInSave(BoardPosition position)
    {
        if (Context == null || Mines is not { } mines)
        {
            return;
        }

        var save = mines.GetHolidayMineSave(Context.PieceType);
        Rewards = save.Reward is { Count: > 0 } stored ? new Dictionary<int, int>(stored) : null;
        DefaultAmount = save.RewardAmount;
        if (save.IsComplete)
        {
            UpdateSequence();
            ShowBubble();
        }
    }

    public override void UpdateSequence()
    {
        if (Rewards == null || Sum(Rewards) == DefaultAmount)
        {
            if (GetRewards?.Invoke() is { } fresh)
            {
                Rewards = fresh;
                DefaultAmount = Sum(fresh);
            }
        }

        Save();
    }

    public override RewardsSaveItem? Save()
    {
        if (Context != null && Mines is { } mines)
        {
            var save = mines.GetHolidayMineSave(Context.PieceType);
            save.IsComplete = isComplete;
            save.Reward = Rewards == null ? new Dictionary<int, int>() : new Dictionary<int, int>(Rewards);
            save.RewardAmount = DefaultAmount;
            mines.SetHolidayMineSave(save);
        }

        return base.Save();
    }

    public override void ShowBubble()
    {
        InitRewardsIfNeeded();
        UpdateView(true);
    }

    private static int Sum(Dictionary<int, int> map)
    {
        var total = 0;
        foreach (var count in map.Values)
        {
            total += count;
        }

        return total;
    }
}
