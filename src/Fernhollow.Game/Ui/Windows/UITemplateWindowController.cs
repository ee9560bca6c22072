using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>The smallest window controller: a starting point for new windows.</summary>
public sealed class UITemplateWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UITemplateWindowModel();
}
