namespace Fernhollow.Events;

/// <summary>Events of clashing groups never run at the same time.</summary>
public enum EventGroup
{
    Any = -1,
    Short = 0,
    Middle = 1,
    Long = 2,
    Seasonal = 3,
    Workshop = 4,
}
