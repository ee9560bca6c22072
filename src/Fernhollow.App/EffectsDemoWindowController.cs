using Fernhollow.Ui.Framework;

namespace Fernhollow.App;

/// <summary>"EffectsDemoWindow": the kit's text and view effects in one window.</summary>
public sealed class EffectsDemoWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new TQWindowModel();
}
