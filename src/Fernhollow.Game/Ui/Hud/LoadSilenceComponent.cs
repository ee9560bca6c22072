using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Ui.Hud;

/// <summary>Mutes the sound until loading completes; the muting comes with the audio settings.</summary>
public class LoadSilenceComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private ECSEntity? board;

    public override int Guid => ComponentGuid;

    public override void OnRegisterEntity(ECSEntity entity) => board = entity;

    public override void OnUnRegisterEntity(ECSEntity entity) => board = null;

    /// <summary>Loading is over: the sound comes back and the component leaves its board.</summary>
    public void OnLoadComplete() => board?.UnRegisterComponent(this);
}
