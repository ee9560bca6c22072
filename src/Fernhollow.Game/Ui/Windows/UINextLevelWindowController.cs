/*
 * Supplies the model from which the level-up view reads its title and rewards.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>"NextLevelWindow": the level-up popup.</summary>
public sealed class UINextLevelWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UINextLevelWindowModel();
}
