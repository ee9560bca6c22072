using Fernhollow.Framework;

namespace Fernhollow.Storage;

public sealed class ProfileInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        // The registry of save classes is built here, so a save class registered twice stops the start-up.
        _ = SaveClassRegistry.Known;
        Complete();
    }
}
