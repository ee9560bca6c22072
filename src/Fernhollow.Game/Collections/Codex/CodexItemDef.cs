using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Collections.Codex;

/// <summary>One piece in a codex row.</summary>
public sealed class CodexItemDef
{
    public PieceTypeDef PieceTypeDef { get; set; } = null!;

    /// <summary>The gift waiting to be claimed, or null.</summary>
    public List<CurrencyPair>? PendingReward { get; set; }

    public bool ShowArrow { get; set; }

    public CodexItemState State { get; set; }

    public PieceDef? PieceDef { get; set; }

    public bool HideCaption { get; set; }

    public int Id => PieceTypeDef.Id;
}
