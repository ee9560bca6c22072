using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.Ui;

/// <summary>"EventAlmostWindow": the back key leaves the offer open; only its buttons close it.</summary>
public sealed class UIEventAlmostWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIEventAlmostWindowModel();

    public override void OnBackButtonPress()
    {
    }
}
