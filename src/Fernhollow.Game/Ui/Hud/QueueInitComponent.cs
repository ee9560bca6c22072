/*
 * Startup step that installs a new QueueComponent in QueueService, then marks itself complete.
 */
using Fernhollow.Framework;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Ui.Hud;

public sealed class QueueInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        QueueService.Instance.SetManager(new QueueComponent());
        Complete();
    }
}
