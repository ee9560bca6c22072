namespace Fernhollow.Economy;

/// <summary>One active customer order; its recipe and states come with the customer orders.</summary>
public class Order
{
    /// <summary>The piece type of the customer who placed it.</summary>
    public int Customer { get; set; }
}
