using Fernhollow.Board;
using Fernhollow.Engine.Hosting;

namespace Fernhollow.Pieces.Touch;

/// <summary>Lets at most one tap through per <see cref="Delay"/> seconds of the device's clock.</summary>
public class TouchReactionConditionDelay : TouchReactionConditionComponent
{
    private DateTime startTime;

    public int Delay { get; set; }

    /// <summary>The device's UTC clock; tests move it by hand.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DeviceClock.UtcNow;

    public override void Recharge()
    {
        startTime = UtcNow();
        base.Recharge();
    }

    public override bool Check(BoardPosition position, Piece piece)
    {
        if (IsDone)
        {
            return true;
        }

        IsDone = (UtcNow() - startTime).TotalSeconds >= Delay;
        return IsDone;
    }
}
