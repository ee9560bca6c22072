using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselContactGiftResultsCallback(List<TesselGiftRequest> results, string? error);
