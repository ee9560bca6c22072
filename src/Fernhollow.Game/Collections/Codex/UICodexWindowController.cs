using Fernhollow.Ui.Framework;

namespace Fernhollow.Collections.Codex;

/// <summary>"CodexWindow": the book of discovered pieces.</summary>
public sealed class UICodexWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UICodexWindowModel();
}
