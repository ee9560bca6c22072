using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Mines;

/// <summary>"HelpUnlockMineWindow": which monument a closed mine waits for, and where its pedestal stands.</summary>
public sealed class UIHelpUnlockMineWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIHelpUnlockMineWindowModel();
}
