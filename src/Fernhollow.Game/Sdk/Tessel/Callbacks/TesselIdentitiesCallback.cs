namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselIdentitiesCallback(List<string> identities, string? error);
