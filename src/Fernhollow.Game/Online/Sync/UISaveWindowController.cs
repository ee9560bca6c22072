using Fernhollow.Ui.Framework;

namespace Fernhollow.Online.Sync;

/// <summary>"SaveWindow": the back key does nothing; a sign-in must end in a choice.</summary>
public sealed class UISaveWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => UISaveWindowModel.Cached();

    public override void OnBackButtonPress()
    {
    }
}
