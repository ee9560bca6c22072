using Fernhollow.Framework.Ecs;

namespace Fernhollow.Online;

/// <summary>Forces a profile synchronisation when the backend holds another copy, and retries failed checks.</summary>
public class ForceProfileSyncComponent : ECSComponentBase
{
    public const string QueueActionName = "ForceProfileSync";
    public const float FirstRetryDelay = 30;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>The delay before the next automatic retry of a failed check.</summary>
    public static float CurrentRetryDelay { get; protected set; } = FirstRetryDelay;

    /// <summary>Whether the save-choice action waits in the safe queue.</summary>
    public static bool IsQueued { get; protected set; }

    public override int Guid => ComponentGuid;
}
