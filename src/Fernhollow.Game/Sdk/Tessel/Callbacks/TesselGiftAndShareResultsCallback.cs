using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselGiftAndShareResultsCallback(List<TesselShareRequest> shareRequests, List<TesselContactGiftResult> contactGiftResults, string? error);
