namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselAppDataKeyStateObserver(string? selectedKey, List<string> unresolvedKeys);
