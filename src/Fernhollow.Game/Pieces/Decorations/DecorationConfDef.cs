using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Decorations;

/// <summary>One record of the zoo's decorations file: the decoration's piece type as text and its board capacity.</summary>
public sealed class DecorationConfDef
{
    private int id = -1;

    [JsonProperty("Uid")]
    public string? Uid { get; set; }

    [JsonProperty("Capacity")]
    public int Capacity { get; set; }

    /// <summary>The parsed type, kept once it parses; −1 for an empty or unknown text, parsed again on every read.</summary>
    public int PieceId
    {
        get
        {
            if (id >= 1)
            {
                return id;
            }

            if (string.IsNullOrEmpty(Uid))
            {
                return id;
            }

            id = PieceType.Parse(Uid);
            return id;
        }
    }
}
