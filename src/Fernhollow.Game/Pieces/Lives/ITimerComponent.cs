namespace Fernhollow.Pieces.Lives;

/// <summary>What notifications and time views read of a timer.</summary>
public interface ITimerComponent
{
    DateTime StartTime { get; set; }

    DateTime CompleteTime { get; set; }

    bool UseUTC { get; set; }

    bool IsExecuteable();
}
