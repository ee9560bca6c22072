namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselSceneCallback(string? error);
