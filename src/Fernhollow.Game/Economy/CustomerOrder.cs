namespace Fernhollow.Economy;

/// <summary>One customer order; only what a tap on its customer reads.</summary>
public class CustomerOrder
{
    public const int CompleteState = 3;

    public int State { get; set; }

    public bool IsComplete => State == CompleteState;

    /// <summary>How many pieces the order gives.</summary>
    public virtual int GetAmountOfResult() => 0;
}
