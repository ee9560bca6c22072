namespace Fernhollow.Collections.Codex;

/// <summary>The zoo's codex: creatures by rarity, each rarity by the level of its habitats.</summary>
public sealed class ZooCodexContent : CodexContent
{
    public ZooCodexContent(CodexDataManager codex) => CodexTables.Fill(this, codex, CodexTables.Zoo, isMain: false);

    public override CodexName Name => CodexName.Zoo;
}
