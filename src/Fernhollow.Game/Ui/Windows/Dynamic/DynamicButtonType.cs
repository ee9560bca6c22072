namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>The look of a button of the run-time assembled window; it names the template "#DynamicButton" + the name.</summary>
public enum DynamicButtonType
{
    Accept = 0,
    Cancel = 1,
    Buy = 2,
}
