/*
 * Works out what a set of chests or boxes can give and writes it into the window's model. An
 * opener passes Show a callback that fills the model: the ids are resolved to definitions, a
 * preset sets texts and layout, and the slot builders sum amounts and merge weights per group
 * before AddSlot stores the groups that have something to show. The preset has to run before the
 * slot builders, because it replaces the Probability dictionary they write to. Missing game data
 * is tolerated along the way and leads to fewer slots or to fallback values.
 */
using System.Globalization;
using System.Text;

using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Tables;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.LootBox;

/// <summary>
/// "LootBoxWindow" and its openers: they merge the weight tables of every chest or box given into one table per
/// group, turn the weights into percentages, write the result into the cached model and show the window.
/// </summary>
public sealed class UILootBoxWindowController : TQWindowController
{
    /// <summary>
    /// Zero means no row limit: the slot controller cuts the list when the limit is above 0.
    /// </summary>
    public const int MAX_ROW_BY_SLOT_FOR_CHEST = 0;
    public const int MAX_COLUMN_BY_SLOT_FOR_CHEST = 6;
    public const float CHEST_ITEM_SPACING_MULTIPLIER = 1.0f;
    public const int MAX_ROW_BY_SLOT_FOR_BOX = 2;
    public const int MAX_COLUMN_BY_SLOT_FOR_BOX = 10;
    /// <summary>
    /// Scales the view's base spacing of 12 down to 3, so that ten columns take less width.
    /// </summary>
    public const float BOX_ITEM_SPACING_MULTIPLIER = 0.25f;
    /// <summary>
    /// This chest draws its characters from CharactersChestWeights, other chests from
    /// CharactersWeights.
    /// </summary>
    public const int CharacterChest = 5300001;
    public const int TutorialCreature = 25000101;

    /// <summary>
    /// Chests without a branch that are still handled like branch chests in AddChestSlots; other
    /// branchless chests are sorted by their chest group.
    /// </summary>
    private static readonly int[] GenericChests = [5501001, 5501002, 5501003];
    /// <summary>
    /// The order here is the order of the slots in the window. A group used in AddChestSlots has to
    /// be listed, or the lookup of its accumulator throws.
    /// </summary>
    private static readonly PieceTypeGroup[] ChestGroups = [PieceTypeGroup.Main, PieceTypeGroup.Event, PieceTypeGroup.Other, PieceTypeGroup.Characters, PieceTypeGroup.Production, PieceTypeGroup.Ingredient];

    /// <summary>
    /// Pairs each box group with the creature rarity that fills it; the order is also the order of
    /// the slots.
    /// </summary>
    private static readonly (PieceTypeGroup Group, PieceTypeRarity Rarity)[] BoxGroups =
        [(PieceTypeGroup.Legendary, PieceTypeRarity.Legendary), (PieceTypeGroup.Rare, PieceTypeRarity.Rare), (PieceTypeGroup.Common, PieceTypeRarity.Common)];

    public override TQWindowModel? CreateModel() => new UILootBoxWindowModel();

    // The openers are handed the game data whose chests and boxes they describe by whoever opens them.
    public static void OpenChestProbabilityWindow(GameDataManager? data, int chestId, int amount, string debug) =>
        OpenChestProbabilityWindow(data, Loc("piece.name." + PieceType.Parse(chestId)), Enumerable.Repeat(chestId, Math.Max(0, amount)).ToList(), debug);

    public static void OpenChestProbabilityWindow(GameDataManager? data, string windowTitle, List<int> chestIds, string debug) =>
        Show(model => FillChests(data, model, windowTitle + debug, chestIds));

    /// <summary>
    /// The id is repeated once per box, so the amounts of three boxes add up three times. A
    /// negative amount counts as 0 and leaves an empty list.
    /// </summary>
    public static void OpenBoxProbabilityWindow(GameDataManager? data, int boxId, int amount, string debug) =>
        OpenBoxProbabilityWindow(data, Loc("piece.name." + PieceType.Parse(boxId)), Enumerable.Repeat(boxId, Math.Max(0, amount)).ToList(), debug);

    public static void OpenBoxProbabilityWindow(GameDataManager? data, string windowTitle, List<int> boxIds, string debug) =>
        Show(model => FillBoxes(data, model, windowTitle + debug, boxIds));

    public static void OpenMultiProbabilityWindow(GameDataManager? data, string windowTitle, List<int> ids) =>
        Show(model => FillMulti(data, model, windowTitle, ids));

    public static void FillChests(GameDataManager? data, UILootBoxWindowModel model, string title, List<int> chestIds)
    {
        // Must come first: it puts a new dictionary into the model, and the next line hands over
        // that one.
        ApplyChestPreset(model, title, chestIds);
        AddChestSlots(data, Chests(data, chestIds), model.Probability);
    }

    public static void FillBoxes(GameDataManager? data, UILootBoxWindowModel model, string title, List<int> boxIds)
    {
        ApplyBoxPreset(model, title, boxIds);
        AddBoxSlots(data, Boxes(data, boxIds), model.Probability);
    }

    /// <summary>Chests and boxes together: the chest layout with the box slots first, or the box layout when no chest is known.</summary>
    public static void FillMulti(GameDataManager? data, UILootBoxWindowModel model, string title, List<int> ids)
    {
        var chests = new List<ChestDef>();
        var boxes = new List<BoxDef>();
        foreach (var id in ids)
        {
            // An id is tried as a chest first and as a box second; one that is neither adds no
            // slot, though it still goes into the message's icons.
            if (data?.ChestsManager?.GetChest(id) is { } chest)
            {
                chests.Add(chest);
            }
            else if (data?.BoxesManager?.GetDefById(id) is { } box)
            {
                boxes.Add(box);
            }
        }

        if (chests.Count > 0)
        {
            // Passes the full id list, not just the chests, so that the message shows the boxes'
            // icons too.
            ApplyChestPreset(model, title, ids);
            if (boxes.Count > 0)
            {
                // Added before the chests because slots appear in the order they are added. The
                // box group names differ from the chest group names, so neither replaces the
                // other's slots.
                AddBoxSlots(data, boxes, model.Probability);
            }

            AddChestSlots(data, chests, model.Probability);
            return;
        }

        ApplyBoxPreset(model, title, ids);
        AddBoxSlots(data, boxes, model.Probability);
    }

    public static void ApplyChestPreset(UILootBoxWindowModel model, string title, List<int> chestIds) =>
        ApplyPreset(model, title, chestIds, MAX_ROW_BY_SLOT_FOR_CHEST, MAX_COLUMN_BY_SLOT_FOR_CHEST, CHEST_ITEM_SPACING_MULTIPLIER);

    public static void ApplyBoxPreset(UILootBoxWindowModel model, string title, List<int> boxIds) =>
        ApplyPreset(model, title, boxIds, MAX_ROW_BY_SLOT_FOR_BOX, MAX_COLUMN_BY_SLOT_FOR_BOX, BOX_ITEM_SPACING_MULTIPLIER);

    /// <summary>The pieces as sprite tags in order of first appearance, a count after those given twice or more.</summary>
    public static string GetStringIcons(List<int> pieceIds)
    {
        // Keeps the place of the first appearance when a count is raised: for ids A, B, A the tags
        // read A x 2, B.
        var counts = new OrderedDictionary<int, int>();
        foreach (var id in pieceIds)
        {
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }

        var text = new StringBuilder();
        foreach (var (id, count) in counts)
        {
            if (text.Length > 0)
            {
                text.Append(", ");
            }

            text.Append("<sprite name=").Append(PieceType.Parse(id)).Append('>');
            if (count >= 2)
            {
                text.Append(" x ").Append(count.ToString(CultureInfo.InvariantCulture));
            }
        }

        return text.ToString();
    }

    public static void AddChestSlots(GameDataManager? data, List<ChestDef> chestDefs, OrderedDictionary<string, LootBoxSlot> probability)
    {
        // Each group gets an accumulator up front, so the loops below can index without a check;
        // groups that stay empty are dropped by AddSlot.
        var groups = ChestGroups.ToDictionary(group => group, _ => new GroupAccumulator());
        var branchNames = new List<string>();
        foreach (var chest in chestDefs)
        {
            if (chest.CharactersAmount.Max > 0)
            {
                var characters = data?.CharactersManager;
                groups[PieceTypeGroup.Characters].Add(chest.CharactersAmount, chest.Piece == CharacterChest ? characters?.CharactersChestWeights : characters?.CharactersWeights);
            }

            if (chest.ResourcesAmount.Max > 0)
            {
                groups[PieceTypeGroup.Ingredient].Add(chest.ResourcesAmount, data?.LevelsManager?.ResourcesWeights);
            }

            if (chest.ProductionAmount.Max > 0)
            {
                groups[PieceTypeGroup.Production].Add(chest.ProductionAmount, data?.LevelsManager?.PieceWeights(chest.Piece));
            }

            // A chest without pieces of its own has already given its characters, resources and
            // production above.
            if (chest.PieceAmount < 1)
            {
                continue;
            }

            var def = PieceType.GetDefById(chest.Piece);
            if (def.Filter.Has(PieceTypeFilter.Event))
            {
                // For an event chest, event pieces alone form the slot. If they weigh nothing, no
                // range is added and the chest does not raise the group's amount.
                var own = Split(chest.PieceWeights, weight => PieceType.GetDefById(weight.Piece).Filter.Has(PieceTypeFilter.Event), out var sum, out var other);
                groups[PieceTypeGroup.Event].Add(sum > 0 ? RangeOf(chest.PieceAmount, other) : null, own);
            }
            else if (def.Branch == 0 && Array.IndexOf(GenericChests, chest.Piece) < 0)
            {
                // A branchless chest outside the generic ones gives a fixed amount, so minimum and
                // maximum are equal. Groups other than Production and Other are logged, and the
                // chest's pieces are left out.
                var group = ChestsDataManager.GetChestGroup(chest.Piece);
                if (group is PieceTypeGroup.Production or PieceTypeGroup.Other)
                {
                    groups[group].Add(new AmountRange { Min = chest.PieceAmount, Max = chest.PieceAmount }, chest.PieceWeights);
                }
                else
                {
                    Logger.LogError($"[{nameof(UILootBoxWindowController)}] => OpenChestProbabilityWindow: not implement default calculate weight for {group}");
                }
            }
            else
            {
                // Without a chests manager the weights are used as the definition holds them.
                var weights = data?.ChestsManager?.DynamicToReal(chest.PieceWeights) ?? chest.PieceWeights;
                var own = Split(weights, weight => PieceType.GetDefById(weight.Piece).Branch.Has(def.Branch), out var sum, out var other);
                AmountRange? range = null;
                if (sum > 0)
                {
                    // The name becomes part of the title's text key. It is recorded when the chest
                    // has weighted pieces of its branch, once per branch.
                    var name = def.Branch == 0 ? "Default" : def.Branch.ToString();
                    if (!branchNames.Contains(name))
                    {
                        branchNames.Add(name);
                    }

                    range = RangeOf(chest.PieceAmount, other);
                }

                groups[PieceTypeGroup.Main].Add(range, own);
            }
        }

        foreach (var group in ChestGroups)
        {
            // Main takes the first recorded branch name with its case kept, or "main" when there
            // is none, even if chests of several branches are merged in the slot. Other groups use
            // their lower-case name, so Event reads "window.market.hint.event".
            var suffix = group == PieceTypeGroup.Main ? (branchNames.Count > 0 ? branchNames[0] : "main") : group.ToString().ToLowerInvariant();
            var accumulated = groups[group];
            AddSlot(group.ToString(), GetTitle("window.market.hint." + suffix, accumulated.Range), GetPercents(accumulated.Weights), probability);
        }
    }

    public static void AddBoxSlots(GameDataManager? data, List<BoxDef> boxDefs, OrderedDictionary<string, LootBoxSlot> probability)
    {
        var groups = BoxGroups.ToDictionary(pair => pair.Group, _ => new GroupAccumulator());
        foreach (var box in boxDefs)
        {
            foreach (var (group, rarity) in BoxGroups)
            {
                var ranges = RangesOf(box, group);
                if (ranges is not { Count: > 0 })
                {
                    continue;
                }

                // Runs once per box and group, however many ranges the box has. A second box
                // raises each creature's weight from 1 to 2, which leaves the chances as they
                // were, while the amounts do add up.
                AddWeightsByRarity(data, rarity, groups[group].Weights);
                foreach (var range in ranges)
                {
                    groups[group].Range.Add(range);
                }
            }
        }

        foreach (var (group, _) in BoxGroups)
        {
            var lower = group.ToString().ToLowerInvariant();
            var accumulated = groups[group];
            var key = group.ToString();
            // The hint text is looked up by the box's Uid, so it is given for a single box and
            // left out when several are merged. Two boxes of the same kind already count as
            // several.
            if (boxDefs.Count == 1)
            {
                var hint = Loc("window.market.hint." + boxDefs[0].Uid + "." + lower);
                // The placeholder takes the lower end of the amount, unlike the title, which shows
                // the whole range.
                if (hint.Contains("{0}", StringComparison.Ordinal))
                {
                    hint = hint.Replace("{0}", accumulated.Range.Min.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
                }

                // The view splits the key at its first bar: the group name picks the icon, and the
                // rest is the slot's hint.
                key += "|" + hint;
            }

            AddSlot(key, GetTitle("window.lootbox.description." + lower, accumulated.Range), GetPercents(accumulated.Weights), probability);
        }
    }

    /// <summary>Each droppable creature of the rarity, by the first piece of its chain, gets one more weight.</summary>
    public static void AddWeightsByRarity(GameDataManager? data, PieceTypeRarity rarity, List<ItemWeight> source)
    {
        var firsts = new List<int>();
        // Sorting by id gives the slot's pieces a steady order.
        foreach (var def in PieceType.GetCreaturesPiecesDefs(rarity).OrderBy(def => def.Id))
        {
            // Pieces of one chain lead to the same first piece, so a chain counts once however
            // many of its pieces have this rarity. Without a match definition a piece stands for
            // itself.
            var first = data?.MatchDefinition?.GetFirst(def.Id) ?? def.Id;
            if (!firsts.Contains(first))
            {
                firsts.Add(first);
            }
        }

        foreach (var creature in firsts)
        {
            var keep = data?.HabitatsManager?.IsCreatureCanBeDropped(creature) ?? true;
            // The tutorial creature is kept although it cannot be dropped, until
            // CheckUnlockZooBox(2) reports true. Missing tutorial data also keeps it.
            if (!keep && creature == TutorialCreature && data?.TutorialDataManager?.CheckUnlockZooBox(2) != true)
            {
                keep = true;
            }

            if (!keep)
            {
                continue;
            }

            // Entries are matched by uid; a piece without a name falls back to the digits of its
            // id.
            var uid = PieceType.Parse(creature) ?? creature.ToString(CultureInfo.InvariantCulture);
            var entry = source.Find(weight => weight.Uid == uid);
            if (entry != null)
            {
                entry.Weight += 1;
            }
            else
            {
                source.Add(new ItemWeight { Uid = uid, Weight = 1 });
            }
        }
    }

    /// <summary>Merges by uid: a known entry gains only the new <c>Weight</c> (its alternative stays), an unknown one is copied in.</summary>
    public static void AddWeightTo(List<ItemWeight>? from, List<ItemWeight> to)
    {
        if (from == null)
        {
            return;
        }

        foreach (var weight in from)
        {
            var entry = to.Find(existing => existing.Uid == weight.Uid);
            if (entry != null)
            {
                entry.Weight += weight.Weight;
            }
            else
            {
                // The copy keeps later additions to the merged entry out of the table the weight
                // came from.
                to.Add(weight.Copy());
            }
        }
    }

    /// <summary>The chances of the list; nothing when it is empty or weighs nothing at all.</summary>
    public static List<LootBoxChance> GetPercents(List<ItemWeight> weights)
    {
        var result = new List<LootBoxChance>();
        // Sums the same WeightCurrent that each share is taken from: weights 1, 1 and 2 give 25,
        // 25 and 50. Each share is rounded by itself, so three equal weights give 33.3 each and
        // 99.9 together.
        var full = 0;
        foreach (var weight in weights)
        {
            full += weight.WeightCurrent;
        }

        // Also keeps GetPercent from dividing by zero.
        if (full == 0)
        {
            return result;
        }

        foreach (var weight in weights)
        {
            result.Add(new LootBoxChance(weight.Piece, GetPercent(full, weight.WeightCurrent)));
        }

        return result;
    }

    /// <summary>In single precision, rounded to one decimal with halves to even (1 of 16 gives 6.2).</summary>
    public static float GetPercent(int full, int weight) => MathF.Round(weight * 100f / full, 1, MidpointRounding.ToEven);

    /// <summary>
    /// An amount that starts below 1 gives an empty title, and AddSlot then leaves the whole slot
    /// out.
    /// </summary>
    public static string GetTitle(string titleKey, AmountRange range) =>
        range.Min < 1 ? string.Empty : Loc(titleKey).Replace("{0}", GetAmount(range), StringComparison.Ordinal);

    /// <summary>
    /// A range from 3 to 3 reads "3", one from 7 to 10 reads "7 - 10".
    /// </summary>
    public static string GetAmount(AmountRange range) =>
        range.Min == range.Max
            ? range.Max.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, "{0} - {1}", range.Min, range.Max);

    public static void AddSlot(string type, string title, List<LootBoxChance> percents, OrderedDictionary<string, LootBoxSlot> probability)
    {
        // This is where groups without an amount or without weighted pieces drop out.
        if (string.IsNullOrEmpty(title) || percents.Count == 0)
        {
            return;
        }

        // Assigning by key replaces a slot already stored under the same key instead of throwing.
        probability[type] = new LootBoxSlot(title, percents);
    }

    private static void ApplyPreset(UILootBoxWindowModel model, string title, List<int> ids, int rows, int columns, float spacing)
    {
        model.Title = title;
        model.Message = Loc("window.market.hint.message").Replace("{0}", GetStringIcons(ids), StringComparison.Ordinal);
        model.MaxRowBySlot = rows;
        model.MaxColumnBySlot = columns;
        model.ItemSpacingMultiplier = spacing;
        // The model is reused between openings, so a new dictionary keeps the last opening's slots
        // from showing again.
        model.Probability = new OrderedDictionary<string, LootBoxSlot>(StringComparer.Ordinal);
    }

    private static void Show(Action<UILootBoxWindowModel> fill) => WindowOpener.Show(UIWindowType.LootBoxWindow, fill);

    /// <summary>
    /// Unknown ids are skipped, and repeated ids stay repeated so that each chest counts towards
    /// the amounts.
    /// </summary>
    private static List<ChestDef> Chests(GameDataManager? data, List<int> ids)
    {
        var manager = data?.ChestsManager;
        var list = new List<ChestDef>();
        foreach (var id in ids)
        {
            if (manager?.GetChest(id) is { } chest)
            {
                list.Add(chest);
            }
        }

        return list;
    }

    private static List<BoxDef> Boxes(GameDataManager? data, List<int> ids)
    {
        var manager = data?.BoxesManager;
        var list = new List<BoxDef>();
        foreach (var id in ids)
        {
            if (manager?.GetDefById(id) is { } box)
            {
                list.Add(box);
            }
        }

        return list;
    }

    /// <summary>
    /// Any group but Legendary and Rare reads the common list; the caller passes the three groups
    /// of BoxGroups.
    /// </summary>
    private static List<AmountRange>? RangesOf(BoxDef box, PieceTypeGroup group) => group switch
    {
        PieceTypeGroup.Legendary => box.Legendary,
        PieceTypeGroup.Rare => box.Rare,
        _ => box.Common,
    };

    /// <summary>(amount − other, amount) when other entries weigh something, else (amount, amount).</summary>
    private static AmountRange RangeOf(int amount, int other) => new() { Min = other != 0 ? amount - other : amount, Max = amount };

    /// <summary>
    /// Parts the weights into those that pass the test, returned as the same objects, and the rest,
    /// of which just the total is kept. The sum of the returned ones tells the caller whether they
    /// weigh anything; the total of the rest goes into RangeOf, where an amount of 10 with 3 for
    /// the others gives 7 to 10.
    /// </summary>
    private static List<ItemWeight> Split(List<ItemWeight> weights, Func<ItemWeight, bool> isOwn, out int sum, out int other)
    {
        var own = new List<ItemWeight>();
        sum = 0;
        other = 0;
        foreach (var weight in weights)
        {
            if (isOwn(weight))
            {
                own.Add(weight);
                sum += weight.WeightCurrent;
            }
            else
            {
                other += weight.WeightCurrent;
            }
        }

        return own;
    }

    /// <summary>
    /// The key doubles as the default text, so a missing translation shows the key and not an empty
    /// title that would hide the slot.
    /// </summary>
    private static string Loc(string key) => LocalizationService.Get(key, key);

    // One group's summed amount and merged weights while an opener runs.
    private sealed class GroupAccumulator
    {
        public AmountRange Range { get; } = new();

        public List<ItemWeight> Weights { get; } = new();

        /// <summary>
        /// Either argument may be null: without a range the weights are still merged, and without
        /// weights the amount still counts.
        /// </summary>
        public void Add(AmountRange? range, List<ItemWeight>? weights)
        {
            if (range != null)
            {
                Range.Add(range);
            }

            AddWeightTo(weights, Weights);
        }
    }
}
