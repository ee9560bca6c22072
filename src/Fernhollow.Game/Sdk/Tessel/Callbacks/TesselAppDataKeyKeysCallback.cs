namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselAppDataKeyKeysCallback(List<string> keys, string? error);
