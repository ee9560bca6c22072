using System.Globalization;
using System.Text;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Collections.Codex;

/// <summary>A chain state as "id:flag;" per found kind, in the order found; flag 1 while the gift waits.</summary>
public sealed class CodexChainStateJsonConverter : CustomJsonConverter<CodexChainState>
{
    private static readonly char[] entrySeparator = [';'];
    private static readonly char[] flagSeparator = [':'];

    public override string Serialize(CodexChainState value)
    {
        var text = new StringBuilder(value.Unlocked.Count * 10);
        foreach (var id in value.Unlocked)
        {
            text.Append(id.ToString(CultureInfo.InvariantCulture))
                .Append(':')
                .Append(value.PendingReward.Contains(id) ? '1' : '0')
                .Append(';');
        }

        return text.ToString();
    }

    public override CodexChainState Deserialize(string text)
    {
        var state = new CodexChainState();
        foreach (var entry in text.Split(entrySeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(flagSeparator, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
            {
                continue;
            }

            // A broken id fails the whole read, so the profile layer falls back on the backup rather than losing finds.
            if (!int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
            {
                throw new JsonSerializationException($"[{nameof(CodexSaveComponent)}] => Deserialize: '{entry}' does not start with a piece id");
            }

            state.Unlocked.Add(id);
            // An entry without a flag was found but holds no gift: a gift is never made up.
            if (parts.Length > 1 && parts[1] != "0")
            {
                state.PendingReward.Add(id);
            }
        }

        return state;
    }
}
