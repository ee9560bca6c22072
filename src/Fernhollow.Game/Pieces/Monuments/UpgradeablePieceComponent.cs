using Fernhollow.Board;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Pieces.Monuments;

/// <summary>
/// The level and points of a piece that grows by feeding, against a levels table: entry i is the points from level
/// i − 1 to i, so the maximum level is the table's length minus one (−1 with no table).
/// </summary>
public class UpgradeablePieceComponent : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private int[]? levelsDef;
    private int[]? customLevelsDef;

    public override int Guid => ComponentGuid;

    public int Level { get; set; }

    public int Points { get; set; }

    /// <summary>Once for every level gained.</summary>
    public Action? OnUpgradeActionInternal { get; set; }

    /// <summary>At the end of points added below the maximum level: level, points, piece and whether views should follow.</summary>
    public Action<int, int, Piece?, bool>? OnUpgrade { get; set; }

    /// <summary>When points come while the maximum level is reached; the points are dropped.</summary>
    public Action<int, int, Piece?, bool>? OnReachedMaxLevel { get; set; }

    public virtual UpgradeablePieceComponent SetCustomLevelsDef(int[] table)
    {
        levelsDef = table;
        customLevelsDef = table;
        return this;
    }

    /// <summary>
    /// The levels table (the builder's own, else one entry per making step of the kind's definition), and the level and
    /// points saved for the cell. Taking the save removes it, so a second call only rebuilds the table.
    /// </summary>
    public virtual void ManualInit(BoardPosition position, Piece piece)
    {
        var save = piece.Context?.Services.Profile?.Field?.Pieces?.GetUpgradeableSave(position);
        if (customLevelsDef != null)
        {
            levelsDef = customLevelsDef;
        }
        else
        {
            var steps = PiecesDataManager.Of(piece.Context?.GameData)?.GetPieceDef(piece.PieceType)?.MakingDef;
            levelsDef = steps?.Select(static step => step.UpgradePrice).ToArray() ?? Array.Empty<int>();
            if (levelsDef.Length == 0)
            {
                LogEmptyTable(piece.PieceType);
                levelsDef = new[] { 0 };
            }
        }

        if (save != null)
        {
            Level = save.Level;
            Points = save.Points;
            UpdateCurrentPoints();
        }
    }

    /// <summary>Loaded points at or past the threshold (the table changed since the save) are applied again.</summary>
    public void UpdateCurrentPoints()
    {
        var threshold = GetNextLevelPoints(Level);
        if (Points < threshold)
        {
            return;
        }

        if (IsReachedMaxLevel())
        {
            AddPoints(Points - threshold, false);
            return;
        }

        var points = Points;
        Points = 0;
        AddPoints(points, false);
    }

    public virtual int GetMaxLevel() => (levelsDef?.Length ?? 0) - 1;

    public virtual bool IsReachedMaxLevel() => Level >= GetMaxLevel();

    public int GetNextLevelPoints(int level)
    {
        if (levelsDef is not { Length: > 0 } table)
        {
            return 0;
        }

        return table[Math.Clamp(level + 1, 0, table.Length - 1)];
    }

    public int GetNextLevelPoints() => GetNextLevelPoints(Level);

    /// <summary>The share of the next threshold gathered; a threshold of 0 or less counts as reached.</summary>
    public virtual float GetNextLevelPercent()
    {
        var next = GetNextLevelPoints(Level);
        return next <= 0 ? 1f : Points / (float)next;
    }

    /// <summary>Adds points, raising a level at each threshold reached; answers the level afterwards.</summary>
    public virtual int AddPoints(int points, bool isUpdateView)
    {
        if (IsReachedMaxLevel())
        {
            OnReachedMaxLevel?.Invoke(Level, GetNextLevelPoints(Level - 1), Context, isUpdateView);
            return Level;
        }

        var threshold = GetNextLevelPoints(Level);
        var total = points + Points;
        if (total >= threshold)
        {
            Level++;
            Points = 0;
            OnUpgradeActionInternal?.Invoke();
            return AddPoints(total - threshold, isUpdateView);
        }

        Points = total;
        OnUpgrade?.Invoke(Level, total, Context, isUpdateView);
        return Level;
    }

    private static readonly HashSet<int> loggedEmptyTables = new();

    private static void LogEmptyTable(int pieceType)
    {
        if (loggedEmptyTables.Add(pieceType))
        {
            EngineLog.LogError($"[{nameof(UpgradeablePieceComponent)}] => ManualInit: {pieceType} has no making steps, its levels read as {{0}}");
        }
    }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        if (context != null)
        {
            ManualInit(position, context);
        }
    }
}
