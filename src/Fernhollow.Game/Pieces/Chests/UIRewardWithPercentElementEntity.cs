namespace Fernhollow.Pieces.Chests;

/// <summary>A reward in a monument window's list, with a rise arrow when its share grows.</summary>
public class UIRewardWithPercentElementEntity
{
    public string Uid { get; set; } = string.Empty;

    public Action? OnSelectEvent { get; set; }

    public Action? OnDeselectEvent { get; set; }

    public string ContentId { get; set; } = string.Empty;

    public string LabelText { get; set; } = string.Empty;

    public float Alpha { get; set; } = 1f;

    /// <summary>Above 0 shows the rise arrow.</summary>
    public int Diff { get; set; }
}
