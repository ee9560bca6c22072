namespace Fernhollow.Board.Actions.Merging;

/// <summary>A special merge; it claims its piece types with its rules, until then the default builder merges them.</summary>
public class FluffyMatchActionBuilder : SimpleMatchActionBuilder
{
}
