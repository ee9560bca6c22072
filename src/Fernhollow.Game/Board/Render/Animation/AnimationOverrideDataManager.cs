/*
 * Holds a table from piece type to the animation names that replace the defaults, and answers
 * lookups from it. The constructor fills the table through Build, whose rules pick types by
 * filter, by id range or singly and all end in AddPiece. AddPiece merges a rule into the type's
 * record without overwriting a name already there, so the order of the rules in Build settles
 * conflicts. FindAnimation reads a record through a selector, and FindSuperSpawnAnimation builds
 * on it to add a size suffix.
 */
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Render.Animation;

/// <summary>
/// Which pieces appear or leave with an animation of their own. The table is built once, from the piece type
/// table, when the manager is made; the first rule to name an occasion for a type wins.
/// </summary>
public class AnimationOverrideDataManager
{
    public const string DefaultSuperSpawnAnimation = "SuperSpawnAnimation";

    private const int MaxSuperSpawnSize = 15;

    private readonly Dictionary<int, AnimationDef> animDefs = new();

    public AnimationOverrideDataManager() => Build(animDefs);

    /// <summary>The selector's answer on the type's record; none when the type has no record.</summary>
    public string? FindAnimation(int pieceType, Func<AnimationDef, string?> selector) =>
        animDefs.TryGetValue(pieceType, out var def) ? selector(def) : null;

    /// <summary>The announcer sized by the merged count for a type that has the default super spawn; other answers pass unchanged.</summary>
    public string? FindSuperSpawnAnimation(int pieceType, int amount)
    {
        var name = FindAnimation(pieceType, static def => def.OnSuperSpawn);
        // An amount of 7 gives SuperSpawnAnimation_7 and 20 gives SuperSpawnAnimation_15, since
        // only the upper end is capped. A type without a record gives null, which fails the
        // comparison and is returned as it is.
        return name == DefaultSuperSpawnAnimation ? string.Format("{0}_{1}", DefaultSuperSpawnAnimation, Math.Min(MaxSuperSpawnSize, amount)) : name;
    }

    /// <summary>
    /// Works on the map passed in, so a caller filling a map of its own leaves the answers of the
    /// Find methods unchanged.
    /// </summary>
    public void AddPiece(Dictionary<int, AnimationDef> map, int type, AnimationDef def)
    {
        if (map.TryGetValue(type, out var existing))
        {
            existing.Copy(def);
        }
        else
        {
            // One def object is handed to many types, so a new record stores a copy; sharing it
            // would let a name later filled in for one type show up on the others.
            map[type] = def.Copy();
        }
    }

    public void AddPieceChain(Dictionary<int, AnimationDef> map, int firstType, int lastType, AnimationDef def)
    {
        // Both ends are included: 5 to 7 covers 5, 6 and 7, and a first type above the last adds
        // nothing.
        for (var type = firstType; type <= lastType; type++)
        {
            AddPiece(map, type, def);
        }
    }

    public void AddByFilter(Dictionary<int, AnimationDef> map, PieceTypeFilter include, AnimationDef def) =>
        AddAll(map, PieceType.GetIdsByFilter(include), def);

    public void AddByFilter(Dictionary<int, AnimationDef> map, PieceTypeFilter include, PieceTypeFilter exclude, AnimationDef def) =>
        AddAll(map, PieceType.GetIdsByFilter(include, exclude), def);

    public void AddByManyFilters(Dictionary<int, AnimationDef> map, List<PieceTypeFilter> filters, AnimationDef def)
    {
        var all = PieceTypeFilter.Default;
        foreach (var filter in filters)
        {
            all |= filter;
        }

        foreach (var id in PieceType.GetAllIds())
        {
            if (PieceType.GetDefById(id).Filter.Has(all))
            {
                AddPiece(map, id, def);
            }
        }
    }

    private void Build(Dictionary<int, AnimationDef> map)
    {
        foreach (var ingredient in PieceType.GetIdsByFilter(PieceTypeFilter.Ingredient, PieceTypeFilter.Default))
        {
            if (PieceType.Parse(ingredient - 1) == null)
            {
                continue;
            }

            // An ingredient with id 1005 gives the replace animation to 1001 through 1004,
            // provided 1004 parses as a type.
            for (var type = ingredient - 4; type <= ingredient - 1; type++)
            {
                AddPiece(map, type, new AnimationDef { OnReplace = "ReplaceProductionAnimation" });
            }
        }

        AddByFilter(map, PieceTypeFilter.Simple, PieceTypeFilter.Default, new AnimationDef { OnSuperSpawn = DefaultSuperSpawnAnimation });
        AddRange(map, 7200101, 8, new AnimationDef { OnDestroyFromBoard = "DestroySoftCurrencyAnimation" });
        AddRange(map, 7100101, 6, new AnimationDef { OnDestroyFromBoard = "DestroyHardCurrencyAnimation" });
        // A type that is both obstacle and chest keeps DestroyObstacleAnimation, because this rule
        // runs before the chest one; a name set by the currency ranges above outranks both.
        AddByFilter(map, PieceTypeFilter.Obstacle, PieceTypeFilter.Default, new AnimationDef { OnDestroyFromBoard = "DestroyObstacleAnimation" });
        AddByFilter(map, PieceTypeFilter.Garden, PieceTypeFilter.Default, new AnimationDef { OnDestroyFromBoard = "DestroyProductionAnimation" });
        AddByFilter(map, PieceTypeFilter.Chest, PieceTypeFilter.Default, new AnimationDef { OnDestroyFromBoard = "DestroyChestAnimation" });
        AddByFilter(map, PieceTypeFilter.Order, PieceTypeFilter.Default, new AnimationDef { OnDestroyFromBoard = "DestroyOrderAnimation" });
        AddPiece(map, 7500101, new AnimationDef { OnDestroyFromBoard = "DestroyWorkerAnimation" });
        AddByFilter(map, PieceTypeFilter.Mine, PieceTypeFilter.Fake, new AnimationDef { OnMergeSpawn = "SpawnNormalMineAnimation" });
        AddByManyFilters(map, [PieceTypeFilter.Mine, PieceTypeFilter.Fake], new AnimationDef { OnMergeSpawn = "SpawnFakeMineAnimation" });
        AddPiece(map, PieceType.LockedEmpty, new AnimationDef { OnDestroyFromBoard = "DestroyFadePieceAnimation" });
        AddPiece(map, PieceType.Z_PR_A5, new AnimationDef { OnDestroyFromBoard = "DestroyZooFoodAnimation" });
    }

    private void AddRange(Dictionary<int, AnimationDef> map, int first, int count, AnimationDef def)
    {
        // The second argument is a count, not a last id: 7200101 with 8 covers 7200101 to 7200108.
        for (var i = 0; i < count; i++)
        {
            AddPiece(map, first + i, def);
        }
    }

    private void AddAll(Dictionary<int, AnimationDef> map, List<int> types, AnimationDef def)
    {
        foreach (var type in types)
        {
            AddPiece(map, type, def);
        }
    }
}
