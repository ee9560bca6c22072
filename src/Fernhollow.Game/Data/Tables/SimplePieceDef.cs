using Fernhollow.Data.Content;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Data.Tables;

/// <summary>A template record that knows the piece type its uid names.</summary>
public class SimplePieceDef : TemplateDef
{
    protected int id = PieceType.None;

    [JsonProperty("Delay")]
    public int Delay { get; set; }

    /// <summary>The piece type of <see cref="TemplateDef.Uid"/>, kept once it is a real id; parsed again until then.</summary>
    [JsonIgnore]
    public virtual int Id
    {
        get
        {
            if (id > 0)
            {
                return id;
            }

            id = PieceType.Parse(Uid);
            return id;
        }
    }
}
