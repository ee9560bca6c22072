using Fernhollow.Framework.Ecs;

namespace Fernhollow.Shop.Market;

/// <summary>The board's market logic, with what the profile save reads of it.</summary>
public class MarketLogicComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>Whether the energy lottery has a pick to claim.</summary>
    public enum EnergySlotState
    {
        WaitForReset = 0,
        WaitForClaim = 1,
    }

    public int Guid => ComponentGuid;

    /// <summary>The energy lottery's state; a new player has a pick to claim.</summary>
    public EnergySlotState EnergyLotteryState { get; set; } = EnergySlotState.WaitForClaim;

    /// <summary>Start of the refill timer, Unix seconds.</summary>
    public long ResetMarketTimerStartTime { get; set; }

    /// <summary>The free energy's reset; the energy counter's warning mark follows it.</summary>
    public Fernhollow.Pieces.Lives.TimerComponent ResetEnergyTimer { get; } = new();

    public DateTime FreeEnergyClaimTime { get; set; }

    public bool FirstFreeEnergyClaimed { get; set; }

    public void OnRegisterEntity(ECSEntity entity)
    {
    }

    public void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
