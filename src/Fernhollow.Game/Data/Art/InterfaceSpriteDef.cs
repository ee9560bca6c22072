using Newtonsoft.Json;

namespace Fernhollow.Data.Art;

/// <summary>One row of the interface sprite table: a name, the shape drawn, its colours ("#RRGGBB"), a glyph and a size.</summary>
public sealed class InterfaceSpriteDef
{
    [JsonProperty("Name")]
    public string Name { get; set; } = "";

    [JsonProperty("Shape")]
    public string Shape { get; set; } = "";

    [JsonProperty("Colors")]
    public List<string> Colors { get; set; } = new();

    [JsonProperty("Glyph")]
    public string Glyph { get; set; } = "";

    [JsonProperty("Width")]
    public int Width { get; set; } = 96;

    [JsonProperty("Height")]
    public int Height { get; set; } = 96;

    /// <summary>Nine-slice border in pixels on every side; 0 for none.</summary>
    [JsonProperty("Border")]
    public int Border { get; set; }

    /// <summary>
    /// The page the picture goes on: empty for the interface's own, else a page of its own (letters and digits), painted
    /// when one of its pictures is first asked for and held by a window only once one is drawn.
    /// </summary>
    [JsonProperty("Page")]
    public string Page { get; set; } = "";
}
