using Fernhollow.Framework;

namespace Fernhollow.Features;

/// <summary>The fireflies over the board; they come with the timed board features.</summary>
public class FireflyLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>A merge by the player happened; fireflies may react once they exist.</summary>
    public virtual void OnMatch()
    {
    }
}
