using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>The smallest sub-window controller: a starting point for new sub-windows.</summary>
public sealed class UITemplateSubWindowController : TQUISubWindowController
{
    public override TQWindowModel CreateModel() => new UITemplateSubWindowModel();
}
