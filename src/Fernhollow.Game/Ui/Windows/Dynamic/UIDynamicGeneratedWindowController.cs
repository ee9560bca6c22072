using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>"DynamicGeneratedWindow": one popup that callers fill with elements at run time.</summary>
public sealed class UIDynamicGeneratedWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIDynamicGeneratedWindowModel();
}
