namespace Fernhollow.Pieces.Components;

/// <summary>A component whose permission can be withheld through its locker.</summary>
public interface ILockerComponent
{
    LockerComponent? Locker { get; }
}
