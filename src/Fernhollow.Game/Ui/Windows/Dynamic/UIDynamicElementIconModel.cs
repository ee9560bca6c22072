namespace Fernhollow.Ui.Windows.Dynamic;

public class UIDynamicElementIconModel : UIDynamicElementModel
{
    /// <summary>The content object name of the icon.</summary>
    public string? Icon { get; set; }

    public int Width { get; set; }

    public bool NeedBorder { get; set; }
}
