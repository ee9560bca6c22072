namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselCompletionCallback(string? error);
