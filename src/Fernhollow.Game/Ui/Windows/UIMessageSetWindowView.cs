using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>The always-open overlay of toasts (the hint strips come with the merge hints).</summary>
public class UIMessageSetWindowView : TQUIWindowView
{
    [TQUIBindingNullable("#ErrorSet")]
    private ErrorSetViewController? errorSet = null;

    public ErrorSetViewController? ErrorSet => errorSet;
}
