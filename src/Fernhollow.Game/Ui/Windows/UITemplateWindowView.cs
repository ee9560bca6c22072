using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>The smallest window view: show and close run the framework's steps only.</summary>
public sealed class UITemplateWindowView : TQUIWindowView
{
}
