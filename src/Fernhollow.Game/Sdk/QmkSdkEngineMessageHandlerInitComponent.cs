using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Startup;
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Sdk;

/// <summary>Creates the object that receives the plug-in's notifications, kept across scene loads, then completes.</summary>
public sealed class QmkSdkEngineMessageHandlerInitComponent : AsyncInitComponentBase
{
    public const string ObjectName = "[QMKSDK_EngineMessageHandler]";

    public override void Execute()
    {
        // A reload runs the step again; the surviving object keeps serving.
        if (SceneWorld.Current?.FindRoot(ObjectName) == null)
        {
            var host = new SceneObject(ObjectName) { SurvivesSceneLoad = true };
            host.AddComponent<EngineMessageHandler>();
        }

        Complete();
    }
}
