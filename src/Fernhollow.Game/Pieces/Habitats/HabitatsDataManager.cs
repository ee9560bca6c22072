using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Habitats;

/// <summary>The zoo's habitats; reading "configs/zoo_habitats.data" and its fogs comes with the piece families.</summary>
public class HabitatsDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Whether a habitat holds the cell locked; without habitat data none does.</summary>
    public virtual bool IsLockedPosition(Board.BoardPosition position) => false;

    /// <summary>Those of the cells that a locked habitat holds; without habitat data none.</summary>
    public virtual HashSet<Board.BoardPosition> GetLockedHabitatsPositions(List<Board.BoardPosition> positions) => new();

    /// <summary>The habitat of the creature chain the piece belongs to; without habitat data none.</summary>
    public virtual HabitatDef? GetDefForPieceInChain(int pieceId) => null;

    /// <summary>Whether the creature may drop; without habitat data every creature may.</summary>
    public virtual bool IsCreatureCanBeDropped(int creatureId) => true;

    /// <summary>The creatures of the habitats that open at the zoo level, in habitat order; without habitat data none.</summary>
    public virtual List<int> GetCreaturesOpeningAt(int zooLevel) => new();

    /// <summary>The creatures ordered by the level of their habitat; without habitat data their order stays.</summary>
    public virtual List<int> SortByHabitatLevel(List<int> creatures) => new(creatures);

    /// <summary>The creatures of each open habitat that may drop a creature of that rarity; without habitat data none.</summary>
    public virtual List<List<int>> GetAvailableHabitatsForDropByRarity(Pieces.Types.PieceTypeRarity rarity) => new();
}
