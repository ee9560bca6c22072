namespace Fernhollow.Pieces.Builders;

/// <summary>The worker piece, dropped on workplaces.</summary>
public class WorkerPieceBuilder : GenericPieceBuilder
{
}
