namespace Fernhollow.Framework;

/// <summary>Notes when the session started (device clock, UTC) as it joins the board.</summary>
public class ApplicationTimersComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public DateTime SessionStartTime { get; private set; }

    public override void OnRegisterEntity(ECSEntity entity) => SessionStartTime = DateTime.UtcNow;
}
