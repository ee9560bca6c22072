using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselMergePolicy(TesselMergeUser targetUser, TesselMergeDecisionCallback decision);
