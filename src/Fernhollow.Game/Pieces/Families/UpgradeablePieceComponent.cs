using Fernhollow.Board;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Definitions;

namespace Fernhollow.Pieces.Families;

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

    /// <summary>The levels table: the builder's own, else one entry per making step of the kind's definition.</summary>
    public virtual void ManualInit(BoardPosition position, Piece piece)
    {
        if (customLevelsDef != null)
        {
            levelsDef = customLevelsDef;
            return;
        }

        var steps = PiecesDataManager.Current?.GetPieceDef(piece.PieceType)?.MakingDef;
        levelsDef = steps?.Select(static step => step.UpgradePrice).ToArray() ?? Array.Empty<int>();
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

    public virtual float GetNextLevelPercent()
    {
        var next = GetNextLevelPoints(Level);
        return next == 0 ? 0f : Points / (float)next;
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

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        if (context != null)
        {
            ManualInit(position, context);
        }
    }
}
