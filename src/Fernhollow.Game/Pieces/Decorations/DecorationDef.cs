namespace Fernhollow.Pieces.Decorations;

/// <summary>One decoration kind: how many wait in stock and how many the board may hold.</summary>
public sealed class DecorationDef
{
    public int Id { get; set; }

    public int ExistCount { get; set; }

    public int Capacity { get; set; }
}
