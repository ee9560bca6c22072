using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselPluginShareRequestCallback(TesselShareRequest request, string? error);
