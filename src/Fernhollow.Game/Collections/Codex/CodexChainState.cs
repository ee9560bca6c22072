using Newtonsoft.Json;

namespace Fernhollow.Collections.Codex;

/// <summary>What the player found of one chain, and which of those finds still hold a gift.</summary>
[JsonConverter(typeof(CodexChainStateJsonConverter))]
public sealed class CodexChainState
{
    /// <summary>The kinds found, in the order they were found (ids are never taken out, so the set keeps that order).</summary>
    public HashSet<int> Unlocked { get; } = new();

    /// <summary>Found kinds whose gift has not been claimed; always a part of <see cref="Unlocked"/>.</summary>
    public HashSet<int> PendingReward { get; } = new();
}
