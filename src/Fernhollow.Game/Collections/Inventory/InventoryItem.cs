namespace Fernhollow.Collections.Inventory;

/// <summary>An item or group of the inventory, with a run-time id unique in the process (never saved).</summary>
public abstract class InventoryItem
{
    private static int idsCounter = 1;

    protected InventoryItem() => Id = Interlocked.Increment(ref idsCounter);

    public int Id { get; protected set; }
}
