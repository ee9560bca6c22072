namespace Fernhollow.Sdk.Bridge;

/// <summary>
/// A handler of one notification: takes its payload text. Two handlers are equal when they name the same target and
/// method (delegate equality), so an observer is removed with a new delegate of the same method.
/// </summary>
public delegate void NotificationHandler(string payload);
