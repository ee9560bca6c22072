namespace Fernhollow.Economy.Ledger;

/// <summary>What a purchase adds to: its uid is the product name of the stored amount.</summary>
public interface IPurchaseableItem
{
    string Uid { get; set; }
}
