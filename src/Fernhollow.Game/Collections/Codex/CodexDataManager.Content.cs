/*
 * Builds the codex contents on demand and turns chains of piece ids into items with a lock state,
 * based on the finds in PieceStates. GetCodexItemsForChain is the base step; GetCustomChain
 * adjusts its items for a strip, and the two window methods cut a range out of that result. The
 * passes change the items' states in place, so their order matters. The remaining methods filter
 * rows by available pictures and sort creature rows by habitat level.
 */
using Fernhollow.Data.Content;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Collections.Codex;

/// <summary>The contents the codex window shows, and the item lists of chain strips.</summary>
public partial class CodexDataManager
{
    public const string HeroIconSuffix = "Icon";

    /// <summary>
    /// Any name other than Zoo gets the main codex.
    /// </summary>
    public CodexContent GetCodexContent(CodexName name) => name == CodexName.Zoo ? GetZooCodexContent() : GetMainCodexContent();

    /// <summary>Whether the rows of the codex tables that name unknown kinds were logged for this codex.</summary>
    internal bool IsUnknownRowsReported { get; set; }

    /// <summary>
    /// Built at the first request and then reused, so callers see the same InstanceId for as long
    /// as the cache field stays set.
    /// </summary>
    public CodexContent GetMainCodexContent() => mainCodexContentCache ??= new MainCodexContent(this);

    public CodexContent GetZooCodexContent() => zooCodexContentCache ??= new ZooCodexContent(this);

    /// <summary>The items of one chain (or of a list of characters, each read from its own chain).</summary>
    public List<CodexItemDef> GetCodexItemsForChain(List<int> chain)
    {
        var items = new List<CodexItemDef>(chain.Count);
        var isCharacters = IsChainContainsOnlyChars(chain);
        CodexChainState? chainState = null;
        if (!isCharacters && chain.Count > 0)
        {
            // Pieces of an ordinary chain share one state, found through the first id. Characters
            // each belong to their own chain, so theirs is looked up inside the loop. With no
            // state, nothing counts as found.
            PieceStates?.TryGetValue(ChainIdOf(chain[0]), out chainState);
        }

        var isPreviousUnlocked = false;
        for (var i = 0; i < chain.Count; i++)
        {
            var id = chain[i];
            var typeDef = PieceType.GetDefById(id);
            if (typeDef.Filter.Has(PieceTypeFilter.Fake))
            {
                // A fake kind yields no item and leaves isPreviousUnlocked alone, so the next real
                // piece is judged by the last real one.
                continue;
            }

            CodexChainState? state = chainState;
            if (isCharacters)
            {
                state = null;
                PieceStates?.TryGetValue(ChainIdOf(id), out state);
            }

            var isUnlocked = state != null && state.Unlocked.Contains(id);
            var isPending = state != null && state.PendingReward.Contains(id);
            var pieceDef = piecesManager?.GetPieceDef(id);
            // The bonus list is copied, so changing an item's reward list cannot alter the piece
            // definition. A found kind with a waiting gift but no bonus defined gets a null list,
            // though its state is still PendingReward.
            var item = new CodexItemDef
            {
                PieceTypeDef = typeDef,
                PieceDef = pieceDef,
                ShowArrow = i != chain.Count - 1,
                PendingReward = isPending && pieceDef?.UnlockBonus != null ? new List<CurrencyPair>(pieceDef.UnlockBonus) : null,
            };
            // A locked piece right after a found one is a preview, PartLock; those further on are
            // FullLock. Finds of yes, no, no, yes give Unlocked, PartLock, FullLock, Unlocked, and
            // the pass at the end turns the third into PartLock.
            item.State = isUnlocked
                ? isPending ? CodexItemState.PendingReward : CodexItemState.Unlocked
                : isPreviousUnlocked && !isCharacters ? CodexItemState.PartLock : CodexItemState.FullLock;
            // Neighbours say nothing about a character here; it becomes a preview once any piece
            // of its own chain is found.
            if (isCharacters && item.State == CodexItemState.FullLock && IsAnyPieceUnlockedInChain(ChainOf(id)))
            {
                item.State = CodexItemState.PartLock;
            }

            // This only reports the configuration; the item keeps its reward and stays in the
            // list.
            if (item.PendingReward != null && (item.PendingReward.Count != 1 || item.PendingReward[0].Currency != Currency.Coins.Name))
            {
                Logger.LogError($"Codex supports only Coins as reward. Multiply rewards for one item also not supported. Please check config for pieceId: {id}");
            }

            items.Add(item);
            isPreviousUnlocked = isUnlocked;
        }

        EnsureThatNoLockedItemsBetweenUnlocked(items);
        return items;
    }

    public List<CodexItemDef> GetCodexItemsForChain(List<List<int>> chains)
    {
        var items = new List<CodexItemDef>();
        foreach (var chain in chains)
        {
            // Each chain is worked out separately, so a find at the end of one does not open a
            // preview at the start of the next.
            items.AddRange(GetCodexItemsForChain(chain));
        }

        return items;
    }

    /// <summary>The target's chain for a strip: gifts shown or not, the target highlighted when found.</summary>
    public List<CodexItemDef> GetCustomChain(int targetId, bool hideCaptions, bool allowRewards, bool allowHighlight, List<int> chain, out int targetIndex)
    {
        var items = GetCodexItemsForChain(chain);
        CodexChainState? state = null;
        if (chain.Count > 0)
        {
            PieceStates?.TryGetValue(ChainIdOf(chain[0]), out state);
        }

        // Stays -1 unless the target is highlighted; GetCodexItemsForChainAndFocus relies on that
        // to start at the first item.
        targetIndex = -1;
        var isPreviousUnlocked = false;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var isUnlocked = state != null && state.Unlocked.Contains(item.Id);
            if (!isUnlocked)
            {
                // Recomputes locks from the direct predecessor alone, so a gap that the base step
                // had opened as PartLock can become FullLock again.
                item.State = isPreviousUnlocked ? CodexItemState.PartLock : CodexItemState.FullLock;
            }

            // Must come before the highlight check: with rewards off, a target with a waiting gift
            // becomes Unlocked and can be highlighted, while with rewards on it keeps its gift and
            // targetIndex stays -1.
            if (!allowRewards && item.State == CodexItemState.PendingReward)
            {
                item.State = CodexItemState.Unlocked;
            }

            if (allowHighlight && item.Id == targetId && item.State == CodexItemState.Unlocked)
            {
                item.State = CodexItemState.Highlighted;
                targetIndex = i;
            }

            item.HideCaption = hideCaptions;
            isPreviousUnlocked = isUnlocked;
        }

        return items;
    }

    /// <summary>
    /// At most <paramref name="length"/> items of the target's chain, a highlighted target second from the right end where
    /// it can be; without a highlighted target the window starts at the chain's first item.
    /// </summary>
    public List<CodexItemDef>? GetCodexItemsForChainAndFocus(int targetId, int length, bool hideCaptions, bool allowRewards, bool allowHighlight)
    {
        var chain = ChainOf(targetId);
        var items = GetCustomChain(targetId, hideCaptions, allowRewards, allowHighlight, chain, out var target);
        if (items.Count == 0)
        {
            return null;
        }

        // Repeated because GetCustomChain may have closed gaps between finds again.
        EnsureThatNoLockedItemsBetweenUnlocked(items);
        var count = items.Count;
        if (length >= count)
        {
            return items;
        }

        // With 10 items, length 5 and target 6, start is 3 and the target is fourth of five.
        // Target 9 gives 6, which the next line limits to 5 so the range fits, leaving the target
        // last.
        var start = Math.Max(0, target - length + 2);
        start = Math.Min(start, Math.Max(0, count - length));
        return items.GetRange(start, length);
    }

    /// <summary>A window of the target's chain from <paramref name="skipFromStart"/>, moved back to fit.</summary>
    public List<CodexItemDef>? GetCodexItemsForChainStartingFrom(int targetId, int skipFromStart, int skipFromEnd, int length, bool hideCaptions, bool allowRewards, bool allowHighlight)
    {
        var items = GetCustomChain(targetId, hideCaptions, allowRewards, allowHighlight, ChainOf(targetId), out _);
        if (items.Count == 0)
        {
            return null;
        }

        // The end is trimmed first, so the window is fitted to what remains. Skipping 12 of 10
        // items removes all ten, and a positive length then returns an empty list, not null.
        items.RemoveRange(Math.Max(0, items.Count - skipFromEnd), Math.Min(items.Count, Math.Max(0, skipFromEnd)));
        if (items.Count < length)
        {
            return items;
        }

        var start = Math.Max(0, skipFromStart);
        if (start + length > items.Count)
        {
            // With 7 items left, length 5 and a skip of 4, the window would end at 9, so start
            // moves back to 2.
            start = items.Count - length;
        }

        return items.GetRange(start, length);
    }

    /// <summary>Every locked item before a found one becomes a locked preview.</summary>
    public static void EnsureThatNoLockedItemsBetweenUnlocked(List<CodexItemDef> items)
    {
        // Walking from the end lets one pass know whether a find lies further on; locked items
        // after the last find stay as they are.
        var isFoundAfter = false;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.State is CodexItemState.PendingReward or CodexItemState.Unlocked)
            {
                isFoundAfter = true;
            }
            else if (isFoundAfter && item.State == CodexItemState.FullLock)
            {
                item.State = CodexItemState.PartLock;
            }
        }
    }

    /// <summary>The chains whose every item has a picture.</summary>
    public virtual List<CodexChainDef> ValidateChain(List<CodexChainDef> chains)
    {
        var valid = new List<CodexChainDef>(chains.Count);
        foreach (var chain in chains)
        {
            var isValid = true;
            foreach (var item in chain.ItemDefs)
            {
                // One missing picture drops the whole row, while a row without items passes.
                if (!IsResourceForIdAvailable(chain, item))
                {
                    isValid = false;
                    break;
                }
            }

            if (isValid)
            {
                valid.Add(chain);
            }
        }

        return valid;
    }

    /// <summary>Whether the item's picture is in the content catalogue (looked up by name only).</summary>
    public virtual bool IsResourceForIdAvailable(CodexChainDef? chain, CodexItemDef item)
    {
        var name = PieceType.Parse(item.Id);
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        // Hero rows look for the name with the suffix added. Without services the lookup yields
        // null, so the picture counts as missing.
        return services?.Content.GetObjectByName(chain?.IsHero == true ? name + HeroIconSuffix : name) != null;
    }

    /// <summary>
    /// Sorts the caller's list in place; List.Sort is not stable, so rows of equal level may change
    /// places.
    /// </summary>
    public void SortCreaturesByUnlockLevel(List<CodexChainDef> chains) => chains.Sort(CompareCreaturesByUnlockLevel);

    public int CompareCreaturesByUnlockLevel(CodexChainDef a, CodexChainDef b) => HabitatLevelOf(a).CompareTo(HabitatLevelOf(b));

    /// <summary>
    /// The first item stands for the whole row. An empty row, or one with no habitat definition,
    /// counts as level 0 and so sorts ahead of positive levels.
    /// </summary>
    private int HabitatLevelOf(CodexChainDef chain) =>
        chain.ItemDefs.Count > 0 ? habitatsManager?.GetDefForPieceInChain(chain.ItemDefs[0].Id)?.Level ?? 0 : 0;
}
