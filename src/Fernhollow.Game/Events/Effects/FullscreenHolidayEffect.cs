using Fernhollow.Engine.Scene;

namespace Fernhollow.Events.Effects;

/// <summary>An effect laid over the whole board by the current look; it plays from its field's load until it is reset.</summary>
public abstract class FullscreenHolidayEffect : Component
{
    public abstract void Play();

    public abstract void Stop();
}
