using Fernhollow.Framework.Assets;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Framework.Startup;

/// <summary>Shows the loading window at once, loading it through the game's window resources.</summary>
public sealed class ShowLoadingWindowInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        // From here on windows are found through the content manager, so content overrides reach them too.
        TQUISettings.Instance.SetResourceManager(new DefaultUIResourceManager());
        UIService.Get.ShowWindowInstantly(UIWindowType.LauncherWindow);
        Complete();
    }
}
