using Fernhollow.Ui.Framework;

namespace Fernhollow.Tutorial.Views;

/// <summary>"TutorialHintWindow": a tutorial text with a picture.</summary>
public sealed class UITutorialHintWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UITutorialHintWindowModel();
}
