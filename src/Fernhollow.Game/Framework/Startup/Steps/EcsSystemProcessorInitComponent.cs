using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>Creates the per-frame system processor on "_ECSProcessor" and the entity manager; completes at once.</summary>
public sealed class EcsSystemProcessorInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        var host = new SceneObject("_ECSProcessor");
        var processor = host.AddComponent<ECSSystemProcessor>();
        host.SurvivesSceneLoad = true;

        var manager = new ECSManager();
        ECSService.Instance.SetManager(manager);
        manager.AddSystemProcessor(processor);
        Complete();
    }
}
