using System.Globalization;

namespace Fernhollow.Board.Render.Ground;

/// <summary>A developer's record of one layout tile: its neighbours and the floor differences towards them.</summary>
public struct LayoutTileMeta
{
    /// <summary>The monospace width of the label the text is meant for.</summary>
    public const float MonospaceWidth = 1.5f;

    public int tileId;

    public bool neighborR;

    public bool neighborL;

    public bool neighborT;

    public bool neighborB;

    public bool neighborBL;

    public bool neighborBR;

    public bool neighborTL;

    public bool neighborTR;

    public int floorDiffR;

    public int floorDiffL;

    public int floorDiffT;

    public int floorDiffB;

    public int floorDiffBL;

    public int floorDiffBR;

    public int floorDiffTL;

    public int floorDiffTR;

    public static string BoolToString(bool v) => v ? "1" : "0";

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "<mspace={0}em>T:{1} R:{2}\nB:{3} L:{4}\nBL:{5} TR:{6}\nBR:{7} TL:{8}</mspace>",
        Fernhollow.Ui.ZPText.ConvertMSpace(MonospaceWidth),
        floorDiffT,
        floorDiffR,
        floorDiffB,
        floorDiffL,
        floorDiffBL,
        floorDiffTR,
        floorDiffBR,
        floorDiffTL);
}
