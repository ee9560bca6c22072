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

    /// <summary>The Z of this layer type: every board is composed with each layer at its own index.</summary>
    public int Layer => Index;

    /// <summary>The Z this layer type has on the board, as its definition maps it; its own index off a board.</summary>
    public int LayerOn(BoardController? board) => board?.BoardDef?.GetLayerFor(Index) ?? Index;
}
