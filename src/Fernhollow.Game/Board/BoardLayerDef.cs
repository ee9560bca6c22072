namespace Fernhollow.Board;

/// <summary>One named board layer type.</summary>
public sealed class BoardLayerDef
{
    public BoardLayerDef(int index, params string[] names)
    {
        Index = index;
        Names = new List<string>(names);
    }

    public int Index { get; }

    public List<string> Names { get; }

    /// <summary>The Z this layer type has on the first board; its own index while no board exists.</summary>
    public int Layer => BoardService.Current?.FirstBoard?.BoardDef?.GetLayerFor(Index) ?? Index;
}
