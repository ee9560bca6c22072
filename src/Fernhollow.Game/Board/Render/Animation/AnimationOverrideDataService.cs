using Fernhollow.Framework.Services;

namespace Fernhollow.Board.Render.Animation;

/// <summary>Reaches the animation overrides registered by the piece type start-up step.</summary>
public sealed class AnimationOverrideDataService : TQService<AnimationOverrideDataService, AnimationOverrideDataManager>
{
    public static AnimationOverrideDataManager? Current => Instance.Manager;
}
