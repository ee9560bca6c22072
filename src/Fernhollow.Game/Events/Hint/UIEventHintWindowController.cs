using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.Hint;

/// <summary>"EventHintWindow": explains an event or a feature with a picture; its button and the back key close it.</summary>
public sealed class UIEventHintWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIEventHintWindowModel();
}
