using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Ui.Hud;

/// <summary>Mutes the sound until loading completes; the muting comes with the audio settings.</summary>
public class LoadSilenceComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
