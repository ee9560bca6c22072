using Fernhollow.Board;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Families;

/// <summary>The board's monuments. Until the monument family comes no kind is a monument and no piece feeds one.</summary>
public class MonumentLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public virtual bool IsMonument(int pieceId) => false;

    /// <summary>The buildings the kind feeds, with their points; empty for now.</summary>
    public Dictionary<int, int> GetUpgradeDefForPiece(int pieceType) => new();

    /// <summary>Where a piece that can feed the monument of the pedestal type stands; none until monuments are fed.</summary>
    public virtual bool TryGetPositionPieceForMonument(int pedestalType, out BoardPosition position)
    {
        position = BoardPosition.Default;
        return false;
    }

    /// <summary>Marks the nearest piece that can feed it; nothing to mark until monuments are fed.</summary>
    public virtual void HighlightNearestPieceForMonument(int pedestalType)
    {
    }}
