namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselLoginStatusCallback(TesselLoginStatus status, string? error);
