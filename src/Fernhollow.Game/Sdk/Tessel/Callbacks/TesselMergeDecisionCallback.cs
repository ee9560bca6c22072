namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselMergeDecisionCallback(bool shouldMerge);
