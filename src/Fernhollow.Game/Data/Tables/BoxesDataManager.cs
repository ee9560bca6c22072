/*
 * Turns a box piece id into a map of creature pieces and their counts. Reload empties the table
 * and has ConfigLoading feed LoadData, which indexes the records by piece id. GetRewards finds the
 * box there and passes one map through GetPieces for each rarity. Compose supplies the chains,
 * tutorial state and habitats that GetPieces consults, so it has to run before any roll.
 */
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Fernhollow.Tutorial;

namespace Fernhollow.Data.Tables;

/// <summary>Box pieces whose contents are creatures drawn per rarity.</summary>
public class BoxesDataManager : DataManagerComponent, IDataLoader<List<BoxDef>>
{
    public const string DataPath = "configs/boxes.data";

    /// <summary>The only creature a common roll gives while the zoo-box tutorial runs.</summary>
    public const int TutorialCreature = 25000101;

    private const int TutorialStep = 2;
    private const int TutorialCountWithoutFixedFirstRange = 7;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private MatchDefinitionComponent? matchDefinition;
    private TutorialDataManager? tutorialDataManager;
    private HabitatsDataManager? habitatsManager;

    private Dictionary<int, BoxDef>? boxes;

    public override int Guid => ComponentGuid;

    public override void Compose(GameDataManager data)
    {
        matchDefinition = data.MatchDefinition;
        tutorialDataManager = data.TutorialDataManager;
        habitatsManager = data.HabitatsManager;
    }

    public BoxDef? GetDefById(int id) => boxes != null && boxes.TryGetValue(id, out var box) ? box : null;

    /// <summary>The creatures a box gives: its common, then rare, then legendary rolls.</summary>
    public Dictionary<int, int> GetRewards(int id)
    {
        var map = new Dictionary<int, int>();
        var box = GetDefById(id);
        if (box == null)
        {
            return map;
        }

        map = GetPieces(map, box.Common, PieceTypeRarity.Common);
        map = GetPieces(map, box.Rare, PieceTypeRarity.Rare);
        return GetPieces(map, box.Legendary, PieceTypeRarity.Legendary);
    }

    /// <summary>
    /// One roll per range: a count drawn from the range, given as pieces of the range's level of a random creature
    /// chain. With at least as many candidates as ranges no creature is given twice; with fewer, none twice in a row.
    /// </summary>
    public Dictionary<int, int> GetPieces(Dictionary<int, int> map, List<AmountRange>? ranges, PieceTypeRarity rarity)
    {
        if (ranges == null || ranges.Count == 0)
        {
            return map;
        }

        var chains = matchDefinition;
        var candidates = new List<int>();
        // Without a tutorial manager the comparison is false, so common rolls take the tutorial
        // branch; rare and legendary rolls never do.
        if (rarity != PieceTypeRarity.Common || tutorialDataManager?.CheckUnlockZooBox(TutorialStep) == true)
        {
            var habitats = habitatsManager;
            foreach (var def in PieceType.GetCreaturesPiecesDefs(rarity))
            {
                // Only the first piece of a chain is a candidate; the range's level picks the
                // piece within the chain later.
                var isFirst = chains == null || chains.GetFirst(def.Id) == def.Id;
                if (isFirst && (habitats == null || habitats.IsCreatureCanBeDropped(def.Id)))
                {
                    candidates.Add(def.Id);
                }
            }
        }
        else
        {
            candidates.Add(TutorialCreature);
            var first = ranges[0];
            // Fixed ranges 2..2 and 3..3 merge into one roll of 5; a first range of 1..3 gives 7
            // instead. The new list leaves the box's own ranges unchanged.
            var count = first.Min == first.Max ? ranges.Sum(r => r.Min) : TutorialCountWithoutFixedFirstRange;
            ranges = new List<AmountRange> { new() { Uid = first.Uid, Min = count, Max = count } };
        }

        if (candidates.Count == 0)
        {
            return map;
        }

        // Both counts are taken before the loop because candidates shrinks: with 3 of each, a live
        // count would change the drawing mode after the first pick.
        var nCandidates = candidates.Count;
        var nRanges = ranges.Count;
        var previous = -1;
        foreach (var range in ranges)
        {
            // Draws afresh on each call and overwrites the range's kept value; a zero draw uses up
            // no candidate.
            var count = range.Range();
            if (count == 0)
            {
                continue;
            }

            // With two candidates and three ranges the picks alternate, such as A, B, A.
            var pool = nCandidates < nRanges ? candidates.FindAll(c => c != previous) : candidates;
            if (pool.Count == 0)
            {
                continue;
            }

            var level = PieceType.GetIndexByUid(range.Uid);
            var pick = pool[Fernhollow.Engine.Hosting.SharedRandom.Instance.Next(pool.Count)];
            if (nCandidates >= nRanges)
            {
                // Here pool is the same list as candidates, so the removal narrows the next draw.
                candidates.Remove(pick);
            }
            else if (candidates.Count > 1)
            {
                // A lone candidate is never stored as previous, or the next pool would be empty
                // and later ranges would give nothing.
                previous = pick;
            }

            var chain = chains?.GetChain(pick, true) ?? new List<int> { pick };
            // Levels count from 1, so level 2 reads chain[1]. A level outside the chain loses its
            // roll, though its pick is already spent.
            if (level < 1 || level > chain.Count)
            {
                Logger.LogError($"[{nameof(BoxesDataManager)}] => GetPieces: level {level} of '{range.Uid}' is outside the chain of {pick}");
                continue;
            }

            var piece = chain[level - 1];
            // Adds to the count already there, since earlier ranges and rarities share the map.
            map[piece] = map.GetValueOrDefault(piece) + count;
        }

        return map;
    }

    public override void Reload()
    {
        // Old records go first, so lookups find nothing until LoadData assigns a new table.
        boxes = new Dictionary<int, BoxDef>();
        ConfigLoading.Load<List<BoxDef>>(this, DataPath, LoadData);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        boxes = null;
        base.OnUnRegisterEntity(entity);
    }

    public void LoadData(IDataMapper<List<BoxDef>> dataMapper) => ConfigLoading.Records(this, DataPath, dataMapper, data =>
    {
        var loaded = new Dictionary<int, BoxDef>();
        foreach (var box in data)
        {
            // Piece is parsed from the record's Uid; on a repeat the first record stays and the
            // later one is reported.
            if (box != null && !loaded.TryAdd(box.Piece, box))
            {
                ConfigLoading.Repeated(this, DataPath, box.Uid);
            }
        }

        // Assigned only once complete, so lookups never see a half-filled table.
        boxes = loaded;
    });
}
