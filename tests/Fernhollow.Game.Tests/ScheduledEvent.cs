namespace Fernhollow.Game.Tests;

/// <summary>One record of a test's own event schedule; the times are UTC.</summary>
internal readonly record struct ScheduledEvent(int Id, string Type, DateTime Start, DateTime End, int IntroHours);
