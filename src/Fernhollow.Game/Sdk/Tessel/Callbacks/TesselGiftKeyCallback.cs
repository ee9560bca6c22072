namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselGiftKeyCallback(string? giftKey, string? error);
