namespace Fernhollow.Shop.Market;

/// <summary>A market offer's definition, with what the profile save reads of it.</summary>
public class MarketDef
{
    public int Capacity { get; set; }

    /// <summary>How the offer's goods are drawn.</summary>
    public int RandomType { get; set; }
}
