using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselAppDataKeySetCallback(List<TesselAppDataKeyUserPair> pairs, string? error);
