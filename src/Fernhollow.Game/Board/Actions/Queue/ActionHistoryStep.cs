namespace Fernhollow.Board.Actions.Queue;

/// <summary>One performed action: its step, its class's identifier, how long it took and its class name.</summary>
public readonly record struct ActionHistoryStep(int StepIndex, int ActionGuid, long TimeDuration, string ActionType);
