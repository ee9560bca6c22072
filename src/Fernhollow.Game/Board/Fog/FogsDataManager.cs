using Fernhollow.Data;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Fog;

/// <summary>The field's fogs; what the profile reads of it is the cleared fogs by position. Reading the fogs comes with fog, so a field has none yet.</summary>
public class FogsDataManager : DataManagerEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public Dictionary<BoardPosition, FogDef> ClearedFogPositions { get; } = new();

    /// <summary>The fogs of the current field, in file order.</summary>
    public List<FogDef> Fogs { get; } = new();

    /// <summary>The fog standing on the cell, or none.</summary>
    public virtual FogDef? GetDefinition(BoardPosition position)
    {
        foreach (var fog in Fogs)
        {
            foreach (var cell in fog.Positions)
            {
                if (cell.X == position.X && cell.Y == position.Y)
                {
                    return fog;
                }
            }
        }

        return null;
    }

    public virtual bool IsFogCleared(string uid)
    {
        foreach (var fog in ClearedFogPositions.Values)
        {
            if (fog.Uid == uid)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Refreshes the fog-level counter views; true when such views exist (none yet).</summary>
    public virtual bool UpdateFogViews() => false;

    /// <summary>Refreshes the fogs that wait for a piece of this kind; fogs have no views yet, so nothing to do.</summary>
    public virtual void UpdateFogObserver(int pieceId)
    {
    }

    /// <summary>Recomputes which fogs are unlocked; nothing to do while no fog is read.</summary>
    public virtual void UpdateUnlockedStates()
    {
    }

    /// <summary>Moves the camera to the next fog to open; nothing to do while no fog is read.</summary>
    public virtual void Focus(bool isOn)
    {
    }

    /// <summary>A piece was dropped on fog: the fog may hint the mana it needs to open.</summary>
    public virtual void HintMana(Piece piece)
    {
    }
}
