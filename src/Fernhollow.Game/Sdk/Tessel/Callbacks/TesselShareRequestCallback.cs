using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselShareRequestCallback(List<TesselShareRequest> requests, string? error);
