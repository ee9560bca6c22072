/*
 * Answers which piece types belong to a group, and turns abbreviations and short template texts
 * into chain names and concrete abbreviations. The getters named for a category read it through a
 * Category or FixedCategory, which fills itself from the table once IsInitialized is true; branch,
 * field and Fake narrowing is applied to what comes back. The id queries scan defsById directly on
 * each call and cache nothing. GetChainName and GetDefByTemplate combine those getters with the
 * small string scanners further down. The caches are shared static state, so ClearCategories has
 * to run when the table is replaced, or rows of the earlier table keep being served.
 */
using System.Globalization;
using System.Text;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Pieces.Types;

// Categories of kinds, id queries, chain names and template uids, all built on the loaded table. Each category is
// computed by one pass on first use and served from its cache; callers always get their own copy.
public static partial class PieceType
{
    /// <summary>
    /// These constants are the kinds GetDefByTemplate recognises before the first underscore of a
    /// uid. The match is exact and case-sensitive, so "main_3" names nothing.
    /// </summary>
    public const string MAIN = "Main";
    public const string SEASONAL = "Seasonal";
    public const string EVENT = "Event";
    public const string SPAWN = "Spawn";
    public const string HOLDER = "Holder";
    public const string DYNAMIC = "Dynamic";
    public const string GARDEN = "Garden";
    public const string CHEST = "Chest";
    public const string ECHEST = "EChest";

    /// <summary>
    /// A row needs all the bits of the first filter, while a single bit of the second is enough to
    /// drop it. Constructing a Category only stores its arguments, so initialising these fields
    /// does not touch the table.
    /// </summary>
    private static readonly Category mains = new(nameof(mains), PieceTypeFilter.Normal, PieceTypeFilter.Multicellular);
    private static readonly Category seasonals = new(nameof(seasonals), PieceTypeFilter.Seasonal, PieceTypeFilter.Chest);
    private static readonly Category islands = new(nameof(islands), PieceTypeFilter.Island, PieceTypeFilter.Chest | PieceTypeFilter.Spawn);
    private static readonly Category extras = new(nameof(extras), PieceTypeFilter.Extra);
    private static readonly Category creatures = new(nameof(creatures), PieceTypeFilter.Creatures);
    private static readonly Category landmarks = new(nameof(landmarks), PieceTypeFilter.Landmark);
    /// <summary>
    /// Asks for both bits where mains asks for Normal and rejects Multicellular, so no row can be
    /// in both lists.
    /// </summary>
    private static readonly Category monuments = new(nameof(monuments), PieceTypeFilter.Normal | PieceTypeFilter.Multicellular);
    private static readonly Category mines = new(nameof(mines), PieceTypeFilter.Mine);
    private static readonly Category minesHoliday = new(nameof(minesHoliday), PieceTypeFilter.HolidayMine);
    private static readonly Category spawns = new(nameof(spawns), PieceTypeFilter.Spawn);
    private static readonly Category orders = new(nameof(orders), PieceTypeFilter.Order);
    private static readonly Category currencies = new(nameof(currencies), PieceTypeFilter.Resource, PieceTypeFilter.Ingredient | PieceTypeFilter.Ignore);
    private static readonly Category ingredients = new(nameof(ingredients), PieceTypeFilter.Ingredient);
    private static readonly Category chestsMain = new(nameof(chestsMain), PieceTypeFilter.Chest, PieceTypeFilter.Bag | PieceTypeFilter.Event | PieceTypeFilter.Ignore);
    /// <summary>
    /// Takes the Seasonal rows that seasonals rejects for carrying the Chest bit; chestsIsland does
    /// the same for islands. Changing one side of such a pair without the other loses rows or lists
    /// them twice.
    /// </summary>
    private static readonly Category chestsSeasonal = new(nameof(chestsSeasonal), PieceTypeFilter.Chest | PieceTypeFilter.Seasonal);
    private static readonly Category chestsIsland = new(nameof(chestsIsland), PieceTypeFilter.Chest | PieceTypeFilter.Island);
    private static readonly Category characters = new(nameof(characters), PieceTypeFilter.Character, PieceTypeFilter.Ignore);
    private static readonly Category artifacts = new(nameof(artifacts), PieceTypeFilter.Artifact, PieceTypeFilter.Ignore);
    private static readonly Category holders = new(nameof(holders), PieceTypeFilter.Obstacle | PieceTypeFilter.Holder);
    /// <summary>
    /// Seed rows are split by the Holder bit: those with it are listed here, those without it in
    /// gardenParts.
    /// </summary>
    private static readonly Category holderParts = new(nameof(holderParts), PieceTypeFilter.Holder | PieceTypeFilter.Seed);
    private static readonly Category gardens = new(nameof(gardens), PieceTypeFilter.Garden, PieceTypeFilter.Obstacle);
    private static readonly Category gardenParts = new(nameof(gardenParts), PieceTypeFilter.Seed, PieceTypeFilter.Holder);
    /// <summary>
    /// Garden rows are split by the Obstacle bit: those with it are listed here, those without it
    /// in gardens. GetChainName relies on this split, since it treats only the latter as gardens.
    /// </summary>
    private static readonly Category gardensDead = new(nameof(gardensDead), PieceTypeFilter.Obstacle | PieceTypeFilter.Garden);
    private static readonly Category obstaclesMain = new(nameof(obstaclesMain), PieceTypeFilter.Tree, PieceTypeFilter.Event);
    /// <summary>
    /// Tree rows are split by the Event bit between this category and obstaclesMain.
    /// </summary>
    private static readonly Category obstaclesIsland = new(nameof(obstaclesIsland), PieceTypeFilter.Tree | PieceTypeFilter.Event);

    /// <summary>
    /// Fixed categories are defined by these ids alone: no filter is checked, a new row in the
    /// table does not join by itself, and the order written here is the order callers receive.
    /// </summary>
    private static readonly FixedCategory bags = new(nameof(bags), 5100101, 5100102, 5100103);
    private static readonly FixedCategory treasures = new(nameof(treasures), 5500001, 5500002, 5500003);
    private static readonly FixedCategory generics = new(nameof(generics), 5501001, 5501002, 5501003);
    private static readonly FixedCategory freeChests = new(nameof(freeChests), 5200001);
    private static readonly FixedCategory characterChests = new(nameof(characterChests), 5300001);
    private static readonly FixedCategory seasonalFreeChest = new(nameof(seasonalFreeChest), 5200101, 5200201, 5200301, 5200401, 5200501, 5200601);
    private static readonly FixedCategory seasonalRichChest = new(nameof(seasonalRichChest), 5200202, 5200302, 5200402, 5200502, 5200602);
    private static readonly FixedCategory boxes = new(nameof(boxes), 5700001, 5700002, 5700003, 5700101, 5700102, 5700103);
    private static readonly FixedCategory boosters = new(nameof(boosters), 9000100, 9000200, 9000300);
    private static readonly FixedCategory boosterParts = new(nameof(boosterParts), 9000101, 9000102, 9000103, 9000201, 9000202, 9000203, 9000204, 9000301, 9000302, 9000303);
    private static readonly FixedCategory soft = new(nameof(soft), 7200101, 7200102, 7200103, 7200104, 7200105, 7200106, 7200107, 7200108);
    private static readonly FixedCategory hard = new(nameof(hard), 7100101, 7100102, 7100103, 7100104, 7100105, 7100106);
    private static readonly FixedCategory mana = new(nameof(mana), 7000101, 7000102, 7000103, 7000104, 7000105, 7000106);

    // Island reward chests and the zoo's free bag: chests that no category above lists.
    private static readonly int[] otherChestIds = [5500101, 5500102, 5500201, 5500202, 5500301, 5500302, 5200002];

    /// <summary>
    /// A second cache derived from creatures. It lives outside the Category objects, so
    /// ClearCategories has to drop it separately.
    /// </summary>
    private static Dictionary<PieceTypeRarity, List<PieceTypeDef>>? creaturesByRarity;

    /// <summary>The rows whose filter has every bit of <paramref name="include"/> and, unless it is 0, no bit of <paramref name="exclude"/>; ascending id.</summary>
    public static List<PieceTypeDef> GetByFilter(PieceTypeFilter include, PieceTypeFilter exclude = PieceTypeFilter.Default)
    {
        var result = new List<PieceTypeDef>();
        foreach (var def in defsById)
        {
            // Has demands the whole include mask, whereas the exclude test rejects on any shared
            // bit. With exclude bits 1 and 2, a row carrying only bit 2 is already out.
            if (def.Filter.Has(include) && (exclude == 0 || (def.Filter & exclude) == 0))
            {
                result.Add(def);
            }
        }

        return result;
    }

    /// <summary>Groups rows by their exact branch value, keys in order of first appearance, rows in the order given.</summary>
    public static OrderedDictionary<PieceTypeBranch, List<PieceTypeDef>> FiltrateByBranch(IEnumerable<PieceTypeDef> data)
    {
        var result = new OrderedDictionary<PieceTypeBranch, List<PieceTypeDef>>();
        foreach (var def in data)
        {
            // The key is the whole branch value, not its single bits: a row with branch 3 gets a
            // group of its own and is not added to groups 1 and 2.
            if (!result.TryGetValue(def.Branch, out var group))
            {
                group = new List<PieceTypeDef>();
                result.Add(def.Branch, group);
            }

            group.Add(def);
        }

        return result;
    }

    /// <summary>
    /// No branch arguments: a copy of the whole list; a branch that is a key of the map: a copy of that group;
    /// otherwise <see cref="GetByBranch"/>.
    /// </summary>
    public static List<PieceTypeDef> GetDefs(List<PieceTypeDef> list, OrderedDictionary<PieceTypeBranch, List<PieceTypeDef>> dict, PieceTypeBranch include, PieceTypeBranch exclude)
    {
        // Zero for both means no narrowing by branch, which is what the callers passing 0, 0 rely
        // on. The copy keeps their later edits out of the cached list.
        if (include == 0 && exclude == 0)
        {
            return new List<PieceTypeDef>(list);
        }

        // An exact key answers directly and exclude plays no part. With keys 1 and 2 only, include
        // 3 misses the map and GetByBranch joins both groups; if key 3 exists, that group alone is
        // returned.
        return dict.TryGetValue(include, out var group) ? new List<PieceTypeDef>(group) : GetByBranch(dict, include, exclude);
    }

    /// <summary>
    /// With <paramref name="include"/>: the groups whose non-zero branch lies inside it; with only
    /// <paramref name="exclude"/>: the groups whose branch is 0 or reaches outside it. Groups in key order.
    /// </summary>
    public static List<PieceTypeDef> GetByBranch(OrderedDictionary<PieceTypeBranch, List<PieceTypeDef>> data, PieceTypeBranch include, PieceTypeBranch exclude)
    {
        var result = new List<PieceTypeDef>();
        foreach (var (branch, group) in data)
        {
            // With include 3, groups 1, 2 and 3 stay, while 5 goes because bit 4 lies outside the
            // mask. With only exclude 3, groups 1, 2 and 3 go, while 5 and 0 stay. Exclude is read
            // only when include is 0, and if both are 0 nothing is kept.
            var keep = include != 0
                ? branch != 0 && (branch & ~include) == 0
                : exclude != 0 && (branch == 0 || (branch & ~exclude) != 0);
            if (keep)
            {
                result.AddRange(group);
            }
        }

        return result;
    }

    /// <summary>The rows whose field has every bit of <paramref name="field"/>; <c>Any</c> gives them all, and a row of field Any only matches Any.</summary>
    public static List<PieceTypeDef> GetDefsByField(PieceTypeGameField field, List<PieceTypeDef>? data)
    {
        // A missing list is answered with an empty one, so callers can use the result without a
        // null check.
        if (data == null)
        {
            return new List<PieceTypeDef>();
        }

        if (field == PieceTypeGameField.Any)
        {
            return new List<PieceTypeDef>(data);
        }

        // FindAll builds a new list, so like the branches above this one hands out a list the
        // caller may change.
        return data.FindAll(def => (def.GameField & field) == field);
    }

    /// <summary>
    /// The cached category keeps its fakes, and they are removed from the copy that Get hands out.
    /// One cache can therefore serve both values of includeFake.
    /// </summary>
    public static List<PieceTypeDef> GetMainsPiecesDefs(bool includeFake, PieceTypeBranch include, PieceTypeBranch exclude) =>
        WithoutFakes(mains.Get(include, exclude), includeFake);

    /// <summary>
    /// Branches 0, 0 ask for the full category, so the field is the only narrowing besides the
    /// fakes.
    /// </summary>
    public static List<PieceTypeDef> GetMainsPiecesDefsByField(bool includeFake, PieceTypeGameField field) =>
        GetDefsByField(field, GetMainsPiecesDefs(includeFake, 0, 0));

    public static List<PieceTypeDef> GetSeasonalsPiecesDefs(bool includeFake, PieceTypeBranch include, PieceTypeBranch exclude) =>
        WithoutFakes(seasonals.Get(include, exclude), includeFake);

    public static List<PieceTypeDef> GetIslandsPiecesDefs(bool includeFake, PieceTypeBranch include, PieceTypeBranch exclude) =>
        WithoutFakes(islands.Get(include, exclude), includeFake);

    public static List<PieceTypeDef> GetExtrasPiecesDefs(bool includeFake) => WithoutFakes(extras.Get(), includeFake);

    /// <summary>All creatures for <c>Default</c>, else the creatures of that rarity (an unknown rarity gives none).</summary>
    public static List<PieceTypeDef> GetCreaturesPiecesDefs(PieceTypeRarity rarity)
    {
        if (rarity == PieceTypeRarity.Default)
        {
            return creatures.Get();
        }

        // Without this check an early call would store an empty map in creaturesByRarity, and it
        // would go on answering empty after the table is loaded. The Default path above needs no
        // check because Category.Get makes its own.
        if (!IsReady(nameof(GetCreaturesPiecesDefs)))
        {
            return new List<PieceTypeDef>();
        }

        if (creaturesByRarity == null)
        {
            creaturesByRarity = new Dictionary<PieceTypeRarity, List<PieceTypeDef>>();
            foreach (var def in creatures.Get())
            {
                if (!creaturesByRarity.TryGetValue(def.Rarity, out var group))
                {
                    creaturesByRarity[def.Rarity] = group = new List<PieceTypeDef>();
                }

                group.Add(def);
            }
        }

        // Returns a copy of the group, so a caller that sorts or trims it does not alter the
        // cached map.
        return creaturesByRarity.TryGetValue(rarity, out var list) ? new List<PieceTypeDef>(list) : new List<PieceTypeDef>();
    }

    public static List<PieceTypeDef> GetLandmarksPiecesDefs() => landmarks.Get();

    public static List<PieceTypeDef> GetMonumentsPiecesDefs(bool includeFake, PieceTypeBranch include, PieceTypeBranch exclude) =>
        WithoutFakes(monuments.Get(include, exclude), includeFake);

    public static List<PieceTypeDef> GetMonumentsByField(bool includeFake, PieceTypeGameField field) =>
        GetDefsByField(field, GetMonumentsPiecesDefs(includeFake, 0, 0));

    public static List<PieceTypeDef> GetMinesPiecesDefs(bool includeFake, PieceTypeBranch include, PieceTypeBranch exclude) =>
        WithoutFakes(mines.Get(include, exclude), includeFake);

    public static List<PieceTypeDef> GetHolidayMinesPiecesDefs() => minesHoliday.Get();

    public static List<PieceTypeDef> GetSpawnsPiecesDefs(PieceTypeBranch include, PieceTypeBranch exclude) => spawns.Get(include, exclude);

    public static List<PieceTypeDef> GetOrdersPiecesDefs() => orders.Get();

    public static List<PieceTypeDef> GetCurrenciesPiecesDefs() => currencies.Get();

    public static List<PieceTypeDef> GetIngredientsPiecesDefs() => ingredients.Get();

    public static List<PieceTypeDef> GetChestsMainPiecesDefs(PieceTypeBranch include, PieceTypeBranch exclude) => chestsMain.Get(include, exclude);

    public static List<PieceTypeDef> GetChestsMainPiecesDefsByField(PieceTypeGameField field) => GetDefsByField(field, chestsMain.Get());

    public static List<PieceTypeDef> GetChestsSeasonalPiecesDefs(PieceTypeBranch include, PieceTypeBranch exclude) => chestsSeasonal.Get(include, exclude);

    public static List<PieceTypeDef> GetChestsIslandPiecesDefs(PieceTypeBranch include, PieceTypeBranch exclude) => chestsIsland.Get(include, exclude);

    public static List<PieceTypeDef> GetCharactersPiecesDefs(PieceTypeGameField field) => GetDefsByField(field, characters.Get());

    public static List<PieceTypeDef> GetArtifactsPiecesDefs(PieceTypeGameField field) => GetDefsByField(field, artifacts.Get());

    public static List<PieceTypeDef> GetHoldersPiecesDefs(PieceTypeBranch include, PieceTypeBranch exclude) => holders.Get(include, exclude);

    public static List<PieceTypeDef> GetHolderPartsPiecesDefs(PieceTypeBranch include, PieceTypeBranch exclude) => holderParts.Get(include, exclude);

    public static List<PieceTypeDef> GetGardensPiecesDefs() => gardens.Get();

    public static List<PieceTypeDef> GetGardenPartsPiecesDefs() => gardenParts.Get();

    public static List<PieceTypeDef> GetGardensDeadPiecesDefs() => gardensDead.Get();

    public static List<PieceTypeDef> GetObstaclesMainPiecesDefs(PieceTypeBranch include, PieceTypeBranch exclude) => obstaclesMain.Get(include, exclude);

    public static List<PieceTypeDef> GetObstaclesIslandPiecesDefs(PieceTypeBranch include, PieceTypeBranch exclude) => obstaclesIsland.Get(include, exclude);

    public static List<PieceTypeDef> GetBagsPiecesDefs() => bags.Get();

    public static List<PieceTypeDef> GetChestTreasuresPiecesDefs() => treasures.Get();

    public static List<PieceTypeDef> GetChestGenericsPiecesDefs() => generics.Get();

    public static List<PieceTypeDef> GetFreeChestPiecesDefs() => freeChests.Get();

    public static List<PieceTypeDef> GetChestsCharacterPiecesDefs() => characterChests.Get();

    public static List<PieceTypeDef> GetSeasonalFreeChestPiecesDefs() => seasonalFreeChest.Get();

    public static List<PieceTypeDef> GetSeasonalRichChestPiecesDefs() => seasonalRichChest.Get();

    public static List<PieceTypeDef> GetBoxesPiecesDefs() => boxes.Get();

    public static List<PieceTypeDef> GetBoostersPiecesDefs() => boosters.Get();

    public static List<PieceTypeDef> GetBoosterPartsPiecesDefs() => boosterParts.Get();

    public static List<PieceTypeDef> GetSoftPiecesDefs() => soft.Get();

    public static List<PieceTypeDef> GetHardPiecesDefs() => hard.Get();

    public static List<PieceTypeDef> GetManaPiecesDefs() => mana.Get();

    /// <summary>Every chest, built anew: the island reward chests and the zoo's free bag, then the chest categories in a fixed order.</summary>
    public static List<PieceTypeDef> GetAllChestsPiecesDefs()
    {
        // The loop below looks ids up directly instead of through a category, so readiness is
        // tested here. It also gives one warning under this method's name instead of one from each
        // category.
        if (!IsReady(nameof(GetAllChestsPiecesDefs)))
        {
            return new List<PieceTypeDef>();
        }

        var result = new List<PieceTypeDef>();
        foreach (var id in otherChestIds)
        {
            result.Add(GetDefById(id));
        }

        // The lists are appended as they come, with no sorting and no removal of repeats, so the
        // result is ordered by category and not by id.
        result.AddRange(GetBagsPiecesDefs());
        result.AddRange(GetChestTreasuresPiecesDefs());
        result.AddRange(GetChestGenericsPiecesDefs());
        result.AddRange(GetFreeChestPiecesDefs());
        // The two zeros are the include and exclude branches; together they select the whole
        // category.
        result.AddRange(GetChestsMainPiecesDefs(0, 0));
        result.AddRange(GetChestsSeasonalPiecesDefs(0, 0));
        result.AddRange(GetChestsIslandPiecesDefs(0, 0));
        result.AddRange(GetChestsCharacterPiecesDefs());
        result.AddRange(GetSeasonalFreeChestPiecesDefs());
        result.AddRange(GetSeasonalRichChestPiecesDefs());
        return result;
    }

    /// <summary>The first character, on any field, whose branch is exactly <paramref name="typeBranch"/>.</summary>
    public static PieceTypeDef? GetCharacterPieceDefByBranch(PieceTypeBranch typeBranch) =>
        GetCharactersPiecesDefs(PieceTypeGameField.Any).Find(def => def.Branch == typeBranch);

    public static List<int> GetIdsByFilter(PieceTypeFilter include) => IdsWhere(def => def.Filter.Has(include));

    /// <summary>
    /// An exclude of 0 rejects nothing, because no row shares a bit with 0.
    /// </summary>
    public static List<int> GetIdsByFilter(PieceTypeFilter include, PieceTypeFilter exclude) =>
        IdsWhere(def => def.Filter.Has(include) && (def.Filter & exclude) == 0);

    /// <summary>Ids whose branch shares a bit with <paramref name="branch"/>; 0 gives none.</summary>
    public static List<int> GetIdsByBranch(PieceTypeBranch branch) => IdsWhere(def => (def.Branch & branch) != 0);

    /// <summary>
    /// The row's branch must be non-zero and lie wholly inside includeBranch. An includeBranch of 0
    /// therefore gives no ids, unlike the category getters, where 0 stands for every branch.
    /// </summary>
    public static List<int> GetIdsByFilterAndBranch(PieceTypeFilter include, PieceTypeBranch includeBranch) =>
        IdsWhere(def => def.Filter.Has(include) && InsideBranch(def.Branch, includeBranch));

    /// <summary>
    /// Keeps rows without a branch and rows with at least one bit beyond the excluded ones, so
    /// excluding 1 still keeps a row of branch 5. An exclude of 0 removes nothing.
    /// </summary>
    public static List<int> GetIdsByFilterAndExcludeBranch(PieceTypeFilter include, PieceTypeBranch exclude) =>
        IdsWhere(def => def.Filter.Has(include) && OutsideBranch(def.Branch, exclude));

    public static List<int> GetIdsByFilterAndBranch(PieceTypeFilter include, PieceTypeFilter exclude, PieceTypeBranch includeBranch) =>
        IdsWhere(def => def.Filter.Has(include) && (def.Filter & exclude) == 0 && InsideBranch(def.Branch, includeBranch));

    public static List<int> GetIdsByFilterAndExcludeBranch(PieceTypeFilter include, PieceTypeFilter exclude, PieceTypeBranch branchExclude) =>
        IdsWhere(def => def.Filter.Has(include) && (def.Filter & exclude) == 0 && OutsideBranch(def.Branch, branchExclude));

    public static List<int> GetAllIds() => IdsWhere(_ => true);

    public static string GetChainName(int id) => GetChainName(GetDefById(id));

    /// <summary>The chain a kind's canonical abbreviation names (SN_A3 gives SN_A, E1_CH2_A gives E1_CH_A, HL4_C gives HL_C).</summary>
    public static string GetChainName(PieceTypeDef def)
    {
        var name = def.Abbreviation;
        var filter = def.Filter;
        // The tests run in order and the first match decides, so a row with several bits is named
        // by the earliest rule. Seasonal chests are left out here and reach the chest rules below.
        if (filter.Has(PieceTypeFilter.Spawn) || (filter.Has(PieceTypeFilter.Seasonal) && !filter.Has(PieceTypeFilter.Chest)))
        {
            return LeadingNonDigits(name);
        }

        // Has to come before the general chest rule: stripping all digits would turn E1_CH2_A into
        // E_CH_A and merge the chains of different events.
        if (filter.Has(PieceTypeFilter.Chest) && filter.Has(PieceTypeFilter.Event))
        {
            var parts = name.Split('_');
            var kind = parts.Length > 1 ? LeadingNonDigits(parts[1]) : string.Empty;
            // The first part keeps its number and the second loses it. Both underscores are
            // written even when a part is missing, so E1_CH2 gives "E1_CH_".
            return parts[0] + "_" + kind + "_" + (parts.Length > 2 ? parts[2] : string.Empty);
        }

        // Removes digits wherever they stand, since here the number may sit in the middle of the
        // name, as in HL4_C.
        if (filter.Has(PieceTypeFilter.Chest) || filter.Has(PieceTypeFilter.Holder) || filter.Has(PieceTypeFilter.Tree))
        {
            return WithoutDigits(name);
        }

        // Decided by membership in the two categories and not by a single bit, so a Garden row
        // that is also an Obstacle passes on to the rules below.
        if (IsGardenOrGardenPart(def))
        {
            return GardenBranch(name);
        }

        if (filter.Has(PieceTypeFilter.Event))
        {
            return EventBranch(name);
        }

        return LeadingNonDigits(name);
    }

    /// <summary>The number in a template uid: its whole first run of digits (Main_12 is 12); 0 without digits.</summary>
    public static int GetIndexByUid(string? uid)
    {
        if (string.IsNullOrEmpty(uid))
        {
            return 0;
        }

        // Skips to the first digit, then to the end of that run: for "Main_12" start is 5 and end
        // is 7. The first run counts wherever it stands, so "Main2_5" gives 2.
        var start = RunEnd(uid, 0, digits: false);
        var end = RunEnd(uid, start, digits: true);
        // NumberStyles.None accepts only the digits 0 to 9, while RunEnd accepts any Unicode
        // decimal digit. Such other digits, and a number too large for int, give 0, which callers
        // cannot tell from a uid without digits.
        return end > start && int.TryParse(uid.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out var index) ? index : 0;
    }

    /// <summary>
    /// The abbreviation of the real kind a template uid ("Main_3", "EChest_A2") names for <paramref name="branch"/>;
    /// dynamic uids stand for themselves; anything that names no kind gives the empty text.
    /// </summary>
    public static string GetDefByTemplate(string? uid, PieceTypeBranch branch)
    {
        if (string.IsNullOrEmpty(uid))
        {
            return uid ?? string.Empty;
        }

        var index = GetIndexByUid(uid);
        // Cuts at the first underscore. A uid without one is compared whole, so "Main3" matches no
        // case and gives the empty text.
        var kind = uid.IndexOf('_') is var underscore and >= 0 ? uid[..underscore] : uid;
        List<PieceTypeDef> candidates;
        switch (kind)
        {
            case DYNAMIC:
                return uid;
            case MAIN:
                // Fakes are left out so that the index counts real kinds only. A branch of 0 here
                // means all branches.
                candidates = GetMainsPiecesDefs(false, branch, 0);
                break;
            case SEASONAL:
                candidates = GetSeasonalsPiecesDefs(false, branch, 0);
                break;
            case EVENT:
                // Event templates are resolved from the islands category, which holds neither
                // chests nor spawns.
                candidates = GetIslandsPiecesDefs(false, branch, 0);
                break;
            case CHEST:
                candidates = GetChestsMainPiecesDefs(branch, 0);
                break;
            case HOLDER:
                candidates = GetHoldersPiecesDefs(branch, 0);
                // Appending is allowed because the holders getter returned a copy; adding to the
                // cached list itself would make it grow on every call. The sort at the end
                // interleaves both sets by id.
                candidates.AddRange(GetHolderPartsPiecesDefs(branch, 0));
                break;
            case ECHEST:
                // For "EChest_A2" this is 'A'; the 2 has already been read as the index. A uid
                // whose second part is missing or all digits has no letter and names nothing.
                var subBranch = FirstNonDigitOfSecondPart(uid);
                if (subBranch == null)
                {
                    return string.Empty;
                }

                // Compares the third part of the abbreviation, so 'A' accepts E1_CH2_A. The
                // comparison is exact, and an 'a' in the uid would not match.
                candidates = GetChestsIslandPiecesDefs(branch, 0).FindAll(def => NamePart(def.Abbreviation, 2) == subBranch.Value.ToString());
                break;
            case SPAWN:
                var chain = FirstNonDigitOfSecondPart(uid);
                if (chain == null)
                {
                    return string.Empty;
                }

                var all = GetSpawnsPiecesDefs(branch, 0);
                // Treats the branch's spawns as consecutive blocks of eight, one per letter.
                // "Spawn_B3" gives first = 8 * 1 = 8, so the candidates are rows 8 to 15 and index
                // 3 picks row 10. This holds only while each chain has exactly eight rows in
                // sequence.
                var first = 8 * (char.ToLowerInvariant(chain.Value) - 'a');
                // Characters that sort before 'a' make first negative, and a letter beyond the
                // last full block runs past the end. Both would make GetRange throw.
                if (first < 0 || first + 8 > all.Count)
                {
                    return string.Empty;
                }

                candidates = all.GetRange(first, 8);
                break;
            case GARDEN:
                var branchName = branch.ToString();
                // The abbreviation is composed and not looked up, so the range check below does
                // not apply and no row is consulted. "Garden_3" gives PR_X3 for a one-letter
                // branch name X, and XY_PR_A3 for a longer name XY.
                return branchName.Length == 1
                    ? string.Format(CultureInfo.InvariantCulture, "PR_{0}{1}", branchName, index)
                    : string.Format(CultureInfo.InvariantCulture, "{0}_PR_A{1}", branchName, index);
            default:
                return string.Empty;
        }

        // The index counts from 1. A uid without digits arrives as 0 and ends here too.
        if (index < 1 || index > candidates.Count)
        {
            return string.Empty;
        }

        // Candidates may be joined from several branch groups or from two categories, so they are
        // put in id order before counting. The index then means the n-th lowest id: "Main_3" takes
        // element 2.
        return candidates.OrderBy(def => def.Id).ElementAt(index - 1).Abbreviation;
    }

    /// <summary>
    /// Each call copies both category lists and searches them linearly, which matters if it is used
    /// for many rows in a loop.
    /// </summary>
    private static bool IsGardenOrGardenPart(PieceTypeDef def) =>
        GetGardensPiecesDefs().Contains(def) || GetGardenPartsPiecesDefs().Contains(def);

    private static char? FirstNonDigitOfSecondPart(string uid)
    {
        var second = NamePart(uid, 1);
        // Leading digits are skipped, so "Spawn_3B" yields 'B'. If nothing follows them, at equals
        // the length and the result is null.
        var at = RunEnd(second, 0, digits: true);
        return at < second.Length ? second[at] : null;
    }

    // The names' parts are read by plain scans rather than patterns: the chains' names are asked for at every start,
    // and the expressions' library would be loaded and seven patterns compiled for them alone. A digit is any decimal
    // digit, as a pattern's \d is.
    private static int RunEnd(string text, int from, bool digits)
    {
        // Returns the index of the first character of the other sort, or the text's length if the
        // run reaches the end, so the result can be used directly as a slice bound. On "SN_A3"
        // from 0 with digits false it is 4. Underscores count as non-digits.
        while (from < text.Length && char.IsDigit(text[from]) == digits)
        {
            from++;
        }

        return from;
    }

    /// <summary>
    /// A name without digits comes back whole, and one that starts with a digit gives the empty
    /// text.
    /// </summary>
    private static string LeadingNonDigits(string name) => name[..RunEnd(name, 0, digits: false)];

    private static string WithoutDigits(string name)
    {
        var text = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            if (!char.IsDigit(c))
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }

    // Letters, digits, an underscore and the letters after it ("GA1_B2" gives "GA1_B"); without an underscore right
    // after the digits, one among the leading letters ends the branch at those letters' end.
    private static string GardenBranch(string name)
    {
        // For "GA1_B2" letters is 2 and digits is 3, where the underscore stands. The next scan
        // runs from 4 to 5 and the slice is "GA1_B".
        var letters = RunEnd(name, 0, digits: false);
        var digits = RunEnd(name, letters, digits: true);
        if (digits < name.Length && name[digits] == '_')
        {
            return name[..RunEnd(name, digits + 1, digits: false)];
        }

        // For "PR_A3" the digits run to the end of the name, so this line decides: the leading run
        // "PR_A" holds an underscore and is the branch. A name like "GA1" has none and gives the
        // empty text.
        return name.AsSpan(0, letters).Contains('_') ? name[..letters] : string.Empty;
    }

    // "E" or "H", digits, then letters ("E12CH_A3" gives "E12CH_A"); else nothing.
    private static string EventBranch(string name)
    {
        if (name.Length == 0 || name[0] is not ('E' or 'H'))
        {
            return string.Empty;
        }

        // For "E12CH_A3" digits is 3 and letters is 7, giving "E12CH_A". The second run takes any
        // non-digits, which is how the underscore gets in.
        var digits = RunEnd(name, 1, digits: true);
        var letters = RunEnd(name, digits, digits: false);
        // Requires at least one digit after the first letter and one non-digit after those, so
        // both "E_A" and "E12" give the empty text.
        return digits > 1 && letters > digits ? name[..letters] : string.Empty;
    }

    /// <summary>
    /// The index counts from 0, and a part that does not exist reads as the empty text, so callers
    /// need no length check.
    /// </summary>
    private static string NamePart(string name, int index)
    {
        var parts = name.Split('_');
        return index < parts.Length ? parts[index] : string.Empty;
    }

    /// <summary>
    /// The per-row form of the include test in GetByBranch: with within 3, branches 1, 2 and 3
    /// pass, while 0 and 5 fail.
    /// </summary>
    private static bool InsideBranch(PieceTypeBranch branch, PieceTypeBranch within) => branch != 0 && (branch & ~within) == 0;

    /// <summary>
    /// The exact opposite of InsideBranch for the same two values; a change to one has to be
    /// mirrored in the other.
    /// </summary>
    private static bool OutsideBranch(PieceTypeBranch branch, PieceTypeBranch exclude) => branch == 0 || (branch & ~exclude) != 0;

    /// <summary>
    /// Builds a new list in the order of defsById, which the caller may change freely.
    /// </summary>
    private static List<int> IdsWhere(Func<PieceTypeDef, bool> keep)
    {
        var result = new List<int>();
        foreach (var def in defsById)
        {
            if (keep(def))
            {
                result.Add(def.Id);
            }
        }

        return result;
    }

    /// <summary>
    /// Removes rows from the list it is given and returns that same list. Pass only a copy, as
    /// Category.Get provides; a cached list would lose its fakes for later callers.
    /// </summary>
    private static List<PieceTypeDef> WithoutFakes(List<PieceTypeDef> defs, bool includeFake)
    {
        if (!includeFake)
        {
            defs.RemoveAll(def => def.Filter.Has(PieceTypeFilter.Fake));
        }

        return defs;
    }

    /// <summary>A category asked before the table is loaded answers empty and caches nothing, so it is right once the table arrives.</summary>
    private static bool IsReady(string category)
    {
        if (IsInitialized)
        {
            return true;
        }

        // Logged on each early request, not just the first, with the name of the category or
        // method that was asked.
        EngineLog.LogWarning($"[PieceType] => {category}: asked before the piece types were loaded; answering empty");
        return false;
    }

    private static void ClearCategories()
    {
        // The categories are listed by hand, so a new one has to be added here or to the loop
        // below; one left out keeps serving its old rows after a reload. There are two loops
        // because Category and FixedCategory share no base type.
        foreach (var category in new[]
                 {
                     mains, seasonals, islands, extras, creatures, landmarks, monuments, mines, minesHoliday, spawns, orders, currencies,
                     ingredients, chestsMain, chestsSeasonal, chestsIsland, characters, artifacts, holders, holderParts, gardens,
                     gardenParts, gardensDead, obstaclesMain, obstaclesIsland,
                 })
        {
            category.Clear();
        }

        foreach (var category in new[] { bags, treasures, generics, freeChests, characterChests, seasonalFreeChest, seasonalRichChest, boxes, boosters, boosterParts, soft, hard, mana })
        {
            category.Clear();
        }

        creaturesByRarity = null;
    }

    /// <summary>A filter category: its rows by ascending id and grouped by exact branch, built on first use.</summary>
    private sealed class Category(string name, PieceTypeFilter include, PieceTypeFilter exclude = PieceTypeFilter.Default)
    {
        /// <summary>
        /// Both caches come from the same pass over the table, with byBranch grouping the rows of
        /// list, so they are always cleared together.
        /// </summary>
        private List<PieceTypeDef>? list;
        private OrderedDictionary<PieceTypeBranch, List<PieceTypeDef>>? byBranch;

        public List<PieceTypeDef> Get() => Get(0, 0);

        public List<PieceTypeDef> Get(PieceTypeBranch includeBranch, PieceTypeBranch excludeBranch)
        {
            // Stands before the caches are filled: storing a result now would fix an empty list in
            // place for the time after loading.
            if (!IsReady(name))
            {
                return new List<PieceTypeDef>();
            }

            // Built unnarrowed on the first request, whatever branches were asked for, so later
            // calls with other branches reuse the same rows. GetDefs does the narrowing and
            // returns a new list.
            list ??= GetByFilter(include, exclude);
            byBranch ??= FiltrateByBranch(list);
            return GetDefs(list, byBranch, includeBranch, excludeBranch);
        }

        public void Clear()
        {
            list = null;
            byBranch = null;
        }
    }

    /// <summary>A category of fixed ids, in their order; an id missing from the table gives the row of −1.</summary>
    private sealed class FixedCategory(string name, params int[] ids)
    {
        private List<PieceTypeDef>? list;

        public List<PieceTypeDef> Get()
        {
            if (!IsReady(name))
            {
                return new List<PieceTypeDef>();
            }

            // ToList runs the lookups once and stores them; without it each copy would look all
            // the ids up again. The result has one entry per id, so positions match the ids given
            // to the constructor.
            list ??= ids.Select(GetDefById).ToList();
            return new List<PieceTypeDef>(list);
        }

        public void Clear() => list = null;
    }
}
