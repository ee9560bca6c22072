namespace Fernhollow.Tools.Backend.Faults;

/// <summary>The kinds of scripted faults; their names are what the admin route takes.</summary>
public enum FaultKind
{
    Delay,
    Status,
    Empty,
    Html,
    Both,
    Neither,
    UnknownStatus,
    Reset,
    CutBody,
}
