namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselReadinessCallback(bool ready, string? error);
