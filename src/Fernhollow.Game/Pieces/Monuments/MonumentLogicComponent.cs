using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Monuments;

/// <summary>
/// The board's monuments: the buildings each kind feeds with its points (the feeder also feeds the pedestal, the star
/// every monument of the field), and which piece should go to a pedestal next.
/// </summary>
public class MonumentLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private static readonly HashSet<int> loggedShortChains = new();
    private readonly List<PieceTypeDef> monumentsDefsCache = new();

    public override int Guid => ComponentGuid;

    private BoardLogicComponent? boardLogic;

    private BoardLogicComponent? Logic => boardLogic;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        boardLogic = entity as BoardLogicComponent;
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        boardLogic = null;
        base.OnUnRegisterEntity(entity);
    }

    /// <summary>The buildings the kind feeds, with the points it gives each.</summary>
    public Dictionary<int, int> GetUpgradeDefForPiece(int pieceType)
    {
        var map = new Dictionary<int, int>();
        var def = PiecesDataManager.Of(boardLogic?.Context?.GameData)?.GetPieceDef(pieceType);
        if (def?.UpgradePoints is not { } points)
        {
            return map;
        }

        if (pieceType == PieceType.Boost_ST)
        {
            var field = GameFieldNames.TryFieldNameStrToEnum(GameFieldNames.GetCurrentFieldName(), out var value) ? value : 0;
            foreach (var monument in PieceType.GetMonumentsByField(false, field))
            {
                map[monument.Id] = points;
            }

            return map;
        }

        var chain = Logic?.MatchDefinition?.GetChain(pieceType, true);
        if (chain == null || chain.Count < 2)
        {
            if (loggedShortChains.Add(pieceType))
            {
                EngineLog.LogError($"[{nameof(MonumentLogicComponent)}] => GetUpgradeDefForPiece: the chain of {pieceType} has fewer than two real pieces, it feeds nothing");
            }

            return map;
        }

        var monumentId = chain[^1];
        map[monumentId] = points;
        if (pieceType == chain[^2])
        {
            map[monumentId - 1] = 1;
        }

        return map;
    }

    /// <summary>The nearest feeder of the kind's monument, while a reachable pedestal of it stands.</summary>
    public virtual bool TryGetPositionPieceForMonument(int pieceId, out List<BoardPosition>? positions)
    {
        positions = null;
        var chains = Logic?.MatchDefinition;
        var cache = Logic?.PositionsCache;
        if (chains == null || cache == null)
        {
            return false;
        }

        var monument = chains.GetLast(pieceId);
        var feeder = chains.GetPrevious(monument, true);
        var pedestals = cache.GetUnlockedPiecePositionsByType(monument - 1);
        if (pedestals.Count == 0 || feeder == -1)
        {
            return false;
        }

        var nearest = cache.GetNearestByType(feeder, pedestals[0], 1, true);
        if (nearest is not { Count: > 0 })
        {
            return false;
        }

        positions = nearest;
        return true;
    }

    /// <summary>Puts a looping arrow, with the camera following, over the nearest piece the pedestal waits for.</summary>
    public virtual bool HighlightNearestPieceForMonument(int pieceId)
    {
        if (!TryGetPositionPieceForMonument(pieceId, out var positions) || positions == null)
        {
            return false;
        }

        if (boardLogic?.Context?.RendererContext?.GetElementAt(positions[0]) is not PieceBoardElementView view)
        {
            return false;
        }

        view.RemoveArrow(0f);
        view.AddArrow(true, true, 0f, 0f, -0.5f);
        return true;
    }

    public virtual bool IsMonument(int pieceId)
    {
        foreach (var def in GetAllMonuments())
        {
            if (def.Id == pieceId)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every monument kind without the pedestals; kept for the life of the board once found.</summary>
    public List<PieceTypeDef> GetAllMonuments()
    {
        if (monumentsDefsCache.Count == 0)
        {
            monumentsDefsCache.AddRange(PieceType.GetMonumentsPiecesDefs(false, 0, 0));
        }

        return monumentsDefsCache;
    }
}
