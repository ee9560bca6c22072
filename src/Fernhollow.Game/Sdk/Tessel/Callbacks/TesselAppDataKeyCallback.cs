namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselAppDataKeyCallback(string? key, string? error);
