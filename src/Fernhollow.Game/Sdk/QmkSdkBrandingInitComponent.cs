using Fernhollow.Framework.Startup;

namespace Fernhollow.Sdk;

/// <summary>Waits for the kit's branding to finish; not in the start-up graph.</summary>
public sealed class QmkSdkBrandingInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
    }

    /// <summary>The branding-complete handler (its payload is not read).</summary>
    public void OnBrandingComplete(string payload)
    {
        if (!isCompleted)
        {
            Complete();
        }
    }
}
