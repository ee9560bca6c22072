namespace Fernhollow.Collections.Codex;

/// <summary>One row of a codex tab.</summary>
public sealed class CodexChainDef
{
    private bool isChainUnlocked;

    /// <summary>The row's title, already in the player's language.</summary>
    public string Name { get; set; } = string.Empty;

    public List<CodexItemDef> ItemDefs { get; set; } = new();

    /// <summary>The row lists characters, one item each.</summary>
    public bool IsHero { get; set; }

    /// <summary>Shown before any of its pieces is found.</summary>
    public bool IsPermanent { get; set; } = true;

    public bool IsChainUnlocked(CodexDataManager codex)
    {
        if (IsPermanent || isChainUnlocked)
        {
            return true;
        }

        foreach (var item in ItemDefs)
        {
            if (codex.IsPieceUnlocked(item.Id))
            {
                isChainUnlocked = true;
                return true;
            }
        }

        return false;
    }
}
