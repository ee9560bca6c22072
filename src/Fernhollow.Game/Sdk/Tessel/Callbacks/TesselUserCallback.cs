using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselUserCallback(TesselUser? user, string? error);
