using Fernhollow.Ui.Framework;

namespace Fernhollow.Framework;

public sealed class ShowLoadingWindowInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        // From here on windows are found through the content manager, so content overrides reach them too.
        TQUISettings.Instance.SetResourceManager(new DefaultUIResourceManager());
        Complete();
    }
}
