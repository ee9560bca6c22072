namespace Fernhollow.Economy.Ledger;

/// <summary>Marks currencies the developer cheat sheet lists.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class)]
public sealed class IncludeToCheatSheetAttribute : Attribute
{
}
