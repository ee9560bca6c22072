namespace Fernhollow.Analytics;

/// <summary>A running live-operations offer of a product: the product sold in its place and when the sale ends.</summary>
public sealed record LiveOpsOffer(string? AlternativeIAPKey, DateTime? SaleEnd);
