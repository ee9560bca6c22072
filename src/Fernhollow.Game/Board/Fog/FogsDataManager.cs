using Fernhollow.Data;
using Fernhollow.Framework;

namespace Fernhollow.Board.Fog;

/// <summary>The field's fogs; what the profile reads of it is the cleared fogs by position. Reading the fogs comes with fog.</summary>
public class FogsDataManager : DataManagerEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public Dictionary<BoardPosition, FogDef> ClearedFogPositions { get; } = new();

    /// <summary>Recomputes which fogs are unlocked; nothing to do while no fog is read.</summary>
    public virtual void UpdateUnlockedStates()
    {
    }

    /// <summary>Moves the camera to the next fog to open; nothing to do while no fog is read.</summary>
    public virtual void Focus(bool isOn)
    {
    }
}
