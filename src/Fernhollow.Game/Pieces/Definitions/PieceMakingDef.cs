namespace Fernhollow.Pieces.Definitions;

/// <summary>One making step of a monument; its members come with the making definitions.</summary>
public class PieceMakingDef
{
}
