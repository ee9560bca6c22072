namespace Fernhollow.Pieces.Lives;

/// <summary>A moved obstacle: worked as any obstacle, its progress bar always shows and an idle timer stays hidden.</summary>
public class DeadObstacleLifeComponent : ObstacleLifeComponent
{
    public override bool IsHideTimer => TimerWork != null && TimerWork.Delay == 0;

    public override bool IsPermanentBar => true;
}
