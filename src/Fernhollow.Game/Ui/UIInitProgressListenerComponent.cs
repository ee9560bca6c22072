using Fernhollow.Framework;

namespace Fernhollow.Ui;

public sealed class UIInitProgressListenerComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
