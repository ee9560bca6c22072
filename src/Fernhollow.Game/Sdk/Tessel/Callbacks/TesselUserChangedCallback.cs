namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselUserChangedCallback(List<string> changedKeys);
