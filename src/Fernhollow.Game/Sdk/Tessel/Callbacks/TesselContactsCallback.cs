using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselContactsCallback(List<TesselContact> contacts, string? error);
