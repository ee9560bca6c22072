namespace Fernhollow.Collections.Codex;

/// <summary>A built codex: tabs of rows of items, fixed once built; a new build gets a new <see cref="InstanceId"/>.</summary>
public abstract class CodexContent
{
    private static int lastInstanceId;

    protected CodexContent() => InstanceId = Interlocked.Increment(ref lastInstanceId);

    public static int LastInstanceId => lastInstanceId;

    public int InstanceId { get; }

    public List<CodexTabDef> TabDefs { get; } = new();

    /// <summary>Every shown row of every tab, in tab order.</summary>
    public List<CodexChainDef> ChainDefs { get; } = new();

    /// <summary>Every item of those rows, in the same order.</summary>
    public List<CodexItemDef> ItemDefs { get; } = new();

    public abstract CodexName Name { get; }

    public bool PendingReward
    {
        get
        {
            foreach (var tab in TabDefs)
            {
                if (tab.PendingReward)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public int TotalItemsCount => ItemDefs.Count;

    public int UnlockedItemCount
    {
        get
        {
            var count = 0;
            foreach (var item in ItemDefs)
            {
                if (item.State is CodexItemState.PendingReward or CodexItemState.Unlocked)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public List<string> TabHeaders => TabDefs.ConvertAll(t => t.Group.ToString());

    public List<string> NotEmptyTabHeaders => TabDefs.FindAll(t => t.ChainDefs.Count > 0).ConvertAll(t => t.Group.ToString());

    /// <summary>The row whose first item's piece definition has that id; a row whose first piece has no definition matches nothing.</summary>
    public CodexChainDef? GetChainDefByFirstItemId(int id)
    {
        if (TabDefs.Count == 0)
        {
            return null;
        }

        foreach (var chain in ChainDefs)
        {
            if (chain.ItemDefs.Count > 0 && chain.ItemDefs[0].PieceDef is { } def && def.Id == id)
            {
                return chain;
            }
        }

        return null;
    }

    public (CodexChainDef? Chain, CodexItemDef? Item) GetChainAndItemByPieceId(int id) =>
        GetChainDefByFirstItemId(id) is { } chain ? (chain, chain.ItemDefs[0]) : (null, null);
}
