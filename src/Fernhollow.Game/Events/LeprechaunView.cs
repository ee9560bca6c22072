using System.Numerics;

namespace Fernhollow.Events;

/// <summary>
/// The leprechaun of the event games, as the board's custom touchable objects hold it; none stands on a board until
/// the event games bring it.
/// </summary>
public class LeprechaunView
{
    /// <summary>Where the leprechaun stands in the world.</summary>
    public virtual Vector2 WorldPosition => Vector2.Zero;

    /// <summary>Plays the leprechaun's entrance.</summary>
    public virtual void PlayShow()
    {
    }
}
