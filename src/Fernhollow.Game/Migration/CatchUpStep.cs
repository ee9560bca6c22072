using Fernhollow.Storage.Profiles;

namespace Fernhollow.Migration;

/// <summary>
/// One of the game's own catch-ups on a loaded profile. Its id is stored in the profile once it has run, so it must
/// never change or be given to another step.
/// </summary>
public sealed record CatchUpStep(string Id, Action<UserProfile> Apply);
