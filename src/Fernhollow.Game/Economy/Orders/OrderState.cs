namespace Fernhollow.Economy.Orders;

/// <summary>Where an order stands; the numbers are stored in saves and rewritten by migrations, so they never change.</summary>
public enum OrderState
{
    Waiting = 0,
    Enough = 1,
    InProgress = 2,
    Complete = 3,
    Reward = 4,
}
