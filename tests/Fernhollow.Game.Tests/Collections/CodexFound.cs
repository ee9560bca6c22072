using Fernhollow.Collections.Codex;

namespace Fernhollow.Game.Tests.Collections;

/// <summary>What a codex records as found, the empty and no-piece ids left out, chain by chain in the order found.</summary>
public static class CodexFound
{
    public static List<int> FoundPieces(this CodexDataManager codex) =>
        codex.PieceStates == null ? new List<int>() : codex.PieceStates.Values.SelectMany(s => s.Unlocked).Where(id => id > 0).ToList();
}
