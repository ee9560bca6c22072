using Fernhollow.Ui.Framework;

namespace Fernhollow.Tutorial.Views;

/// <summary>"TutorialMessageWindow": a tutorial line in a speech body.</summary>
public sealed class UITutorialMessageWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UITutorialMessageWindowModel();
}
