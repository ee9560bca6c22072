using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselUsersCallback(List<TesselUser> users, string? error);
