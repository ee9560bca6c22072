using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Components;

/// <summary>Ends a running event the server withdrew: to its last chance when it has one, else to Finished.</summary>
public abstract class EventGameKillComponentBase : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected EventGame? context;

    public int Guid => ComponentGuid;

    public virtual void OnRegisterEntity(ECSEntity entity) => context = entity as EventGame;

    public virtual void OnUnRegisterEntity(ECSEntity entity) => context = null;

    public virtual void Kill()
    {
        var game = context;
        if (game == null)
        {
            return;
        }

        game.TimeController.OnComplete -= game.NextState;
        game.TimeController.Stop();
        game.ForceSetState(game.Settings?.HasLastChance == true ? EventGameState.LastChance : EventGameState.Finished);
        game.Context?.OnKill?.Invoke(game);
    }
}
