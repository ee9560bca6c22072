namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselAccountExistsCallback(bool accountExists, bool hasPassword, string? error);
