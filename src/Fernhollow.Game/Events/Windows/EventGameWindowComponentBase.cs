using Fernhollow.Framework.Ecs;
using Fernhollow.SafeQueue;

namespace Fernhollow.Events.Windows;

/// <summary>Knows which window shows the event and how to open it; every opening goes through <see cref="EventGame.OpenWindow"/>.</summary>
public abstract class EventGameWindowComponentBase : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected EventGame? context;

    public virtual int Guid => ComponentGuid;

    public abstract string WindowName { get; }

    public virtual void OnRegisterEntity(ECSEntity entity) => context = entity as EventGame;

    public virtual void OnUnRegisterEntity(ECSEntity entity) => context = null;

    /// <summary>One queued opening per event type: "{Type}_Window".</summary>
    public virtual string GetQueueId() => (context?.EventType ?? EventGameType.Unknown) + "_Window";

    public abstract void OpenWindow(bool doNotUseQueue);

    /// <summary>False while a shown preview must stay; true otherwise.</summary>
    public virtual bool ClosePreview() => true;

    protected void RemoveQueued() => QueueService.Current?.RemoveAction(GetQueueId());

    protected void Queue(Action open) => DefaultSafeQueueBuilder.BuildAndRun(GetQueueId(), SafeQueuePriority.DEFAULT, true, open);
}
