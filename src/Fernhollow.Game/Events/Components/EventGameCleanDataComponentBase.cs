using Fernhollow.Board.Fields;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Events.Components;

/// <summary>Clears what an island event left behind once its last chance ends, and leaves its island.</summary>
public abstract class EventGameCleanDataComponentBase : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected EventGame? eventGame;

    /// <summary>Its event's services, asked each time: the event takes its game data after its parts are registered.</summary>
    protected GameServices? Services => eventGame?.Services;

    public int Guid => ComponentGuid;

    public virtual void OnRegisterEntity(ECSEntity entity) => eventGame = entity as EventGame;

    public virtual void OnUnRegisterEntity(ECSEntity entity) => eventGame = null;

    public abstract void Clean();

    /// <summary>
    /// Leaves the event's island: the zoo stays the zoo, anywhere else goes home to "main". A land named for a reload is
    /// taken only when it is exactly a known field, so nothing from outside steers the reload elsewhere.
    /// </summary>
    public virtual void ChangeScene(bool isReload, string? landName)
    {
        var target = Target(GameFieldNames.GetCurrentFieldName(), isReload, landName);
        if (!isReload)
        {
            try
            {
                Services?.Profile?.ToggleField(target);
            }
            catch (InvalidOperationException exception)
            {
                Logger.LogError($"[{GetType().Name}] => ChangeScene: {exception.Message}");
            }

            return;
        }

        SceneService.Reload(target, false);
    }

    /// <summary>Where <see cref="ChangeScene"/> goes from <paramref name="current"/>.</summary>
    public static string Target(string? current, bool isReload, string? landName)
    {
        if (isReload && landName != null && GameFieldNames.All().Contains(landName))
        {
            return landName;
        }

        return GameFieldNames.IsZooField(current) ? GameFieldNames.ZOO_FIELD_NAME : GameFieldNames.MAIN_FIELD_NAME;
    }
}
