namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>One button of a buttons element; without a click callback it closes the window.</summary>
public class UIDynamicButtonContent
{
    public string? LabelText { get; set; }

    public Action? OnClickEvent { get; set; }

    public DynamicButtonType ButtonType { get; set; }
}
