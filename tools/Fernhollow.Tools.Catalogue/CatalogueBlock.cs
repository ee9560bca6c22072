namespace Fernhollow.Tools.Catalogue;

/// <summary>A run of catalogue positions built by one rule set; <see cref="MethodName"/> names its builder in the generated code.</summary>
public sealed record CatalogueBlock(string MethodName, string Title, IReadOnlyList<CatalogueRow> Rows);
