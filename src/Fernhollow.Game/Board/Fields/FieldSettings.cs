namespace Fernhollow.Board.Fields;

/// <summary>A field's settings, read from its settings object; the layout file replaces the camera start and the start area.</summary>
public class FieldSettings
{
    public string Name { get; set; } = string.Empty;

    public int RenderQueue { get; set; }

    public bool IsIgnoreCreateBorders { get; set; }

    public bool GlobalQuestsEnabled { get; set; }

    public bool EnergyEnabled { get; set; }

    public List<BoardPosition>? StartArea { get; set; }

    public Dictionary<string, List<string>>? LayoutAddons { get; set; }

    public int LayoutAddonsSeed { get; set; }

    public int WaterBorderLeft { get; set; }

    public int WaterBorderRight { get; set; }

    public int WaterBorderTop { get; set; }

    public int WaterBorderBottom { get; set; }

    public int WaterCropCornerTopLeft { get; set; }

    public int WaterCropCornerTopRight { get; set; }

    public int WaterCropCornerBottomLeft { get; set; }

    public int WaterCropCornerBottomRight { get; set; }

    public float CameraClampX { get; set; }

    public float CameraClampY { get; set; }

    public float CameraClampWidth { get; set; }

    public float CameraClampHeight { get; set; }

    public int CameraStartPositionByX { get; set; }

    public int CameraStartPositionByY { get; set; }

    /// <summary>
    /// The land a new player's camera frames at the start, before the first garden is grown; null frames the whole land.
    /// </summary>
    public FieldCellFrame? CameraStartFrame { get; set; }

    /// <summary>
    /// The land the camera frames at a start once the first garden is grown, when the whole land is too wide to frame:
    /// the cells of any of these rectangles; null or empty frames the whole land.
    /// </summary>
    public List<FieldCellFrame>? CameraFrame { get; set; }

    /// <summary>
    /// The parts of the land the view's centre may rest over, one rectangle of cells each (the home island, a causeway,
    /// the land beyond); null keeps it over the rectangle around the whole land.
    /// </summary>
    public List<FieldCellFrame>? CameraFocusFrames { get; set; }
}
