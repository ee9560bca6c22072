/*
 * Gives the compensation window a new, empty UICompensationWindowModel per CreateModel call.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Migration.Compensation;

public sealed class UICompensationWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UICompensationWindowModel();
}
