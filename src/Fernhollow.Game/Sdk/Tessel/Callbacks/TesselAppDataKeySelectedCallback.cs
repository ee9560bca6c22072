namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselAppDataKeySelectedCallback(string? selectedKey, string? error);
