namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselAccessTokenCallback(string? accessToken, string? error);
