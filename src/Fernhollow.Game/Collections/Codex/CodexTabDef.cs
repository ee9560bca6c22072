using Fernhollow.Pieces.Types;

namespace Fernhollow.Collections.Codex;

/// <summary>One codex tab: its group and its rows.</summary>
public sealed class CodexTabDef
{
    private readonly CodexDataManager codex;
    private List<CodexChainDef> chainDefs = new();

    public CodexTabDef(CodexDataManager codex, PieceTypeGroup group)
    {
        this.codex = codex;
        Group = group;
    }

    public PieceTypeGroup Group { get; }

    /// <summary>A new list of the rows to show (a row hidden until found is left out); setting replaces the stored rows.</summary>
    public List<CodexChainDef> ChainDefs
    {
        get
        {
            var visible = new List<CodexChainDef>(chainDefs.Count);
            foreach (var chain in chainDefs)
            {
                if (chain.IsChainUnlocked(codex))
                {
                    visible.Add(chain);
                }
            }

            return visible;
        }
        set => chainDefs = value;
    }

    /// <summary>Every stored row, shown or not.</summary>
    public List<CodexChainDef> StoredChainDefs => chainDefs;

    public bool IsHeroes => ChainDefs is { Count: > 0 } visible && visible[0].IsHero;

    public bool PendingReward
    {
        get
        {
            foreach (var chain in ChainDefs)
            {
                foreach (var item in chain.ItemDefs)
                {
                    if (item.State == CodexItemState.PendingReward || chain.IsHero && codex.IsAnyPendingRewardForCharChain(item.Id))
                    {
                        return true;
                    }
                }
            }

            return false;
        }
    }
}
