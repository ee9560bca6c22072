namespace Fernhollow.Pieces.Definitions;

/// <summary>A mine's definition; its members come with the mine definitions.</summary>
public class PieceMineDef
{
}
