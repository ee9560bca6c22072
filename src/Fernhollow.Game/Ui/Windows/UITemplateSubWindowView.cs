using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>The smallest sub-window view: its refresh is the framework's.</summary>
public sealed class UITemplateSubWindowView : TQUIWindowView
{
}
