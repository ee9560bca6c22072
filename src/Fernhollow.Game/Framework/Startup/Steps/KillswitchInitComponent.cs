using Fernhollow.Data;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>Starts the kill switches listening to the server-side configs and checks what is already there.</summary>
public sealed class KillswitchInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        Services.GameData?.KillswitchUpdateManager?.Init();
        Complete();
    }
}
