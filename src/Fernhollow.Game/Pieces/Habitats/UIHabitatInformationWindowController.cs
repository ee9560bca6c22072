using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Habitats;

/// <summary>"HabitatInformationWindow": explains a locked habitat, opened by a tap on its substrate.</summary>
public sealed class UIHabitatInformationWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIHabitatInformationWindowModel();
}
