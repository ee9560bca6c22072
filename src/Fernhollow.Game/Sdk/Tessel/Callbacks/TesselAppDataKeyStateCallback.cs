namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselAppDataKeyStateCallback(string? selectedKey, List<string> rejectedKeys, List<string> unresolvedKeys, string? error);
