namespace Fernhollow.Board.Actions;

/// <summary>The merge of an ordinary chain: the next level from each group of three; the yield comes with merging.</summary>
public class SimpleMatchActionBuilder : IMatchActionBuilder
{
    public virtual List<int> GetKeys() => new();
}
