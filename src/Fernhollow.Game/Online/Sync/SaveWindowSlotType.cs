namespace Fernhollow.Online.Sync;

/// <summary>Which copy of the player's progress an element of "SaveWindow" shows.</summary>
public enum SaveWindowSlotType
{
    Unknown = 0,

    /// <summary>The guest profile in "user.profile".</summary>
    Guest = 1,

    /// <summary>The signed-in player's own slot on the device.</summary>
    Local = 2,

    /// <summary>The backend's copy held in the sync manager's pending progress.</summary>
    Cloud = 3,
}

/// <summary>What happens when "SaveWindow" cannot be filled.</summary>
public enum SaveWindowModelParsingErrorHandling
{
    NoHandling = 0,
    Message = 1,
    MessageAndLogout = 2,
}
