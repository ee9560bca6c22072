using Fernhollow.Board;
using Fernhollow.Features;
using Fernhollow.Framework.Ecs;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps.Zoo;

/// <summary>
/// Id 39: points at the mist pixie (the event firefly) until the player taps one; it ends at zoo level 4 as well, and
/// while the zoo has no event firefly that is how it ends.
/// </summary>
public sealed class ZooMistPixieTutorialStep : BaseTutorialStep, IBoardEventListener
{
    private bool listening;

    public override void Perform()
    {
        if (!listening && Context?.Context?.BoardEvents is { } events)
        {
            events.AddListener(this, GameEventsCodes.TapOnFirefly);
            listening = true;
        }

        base.Perform();
    }

    public void OnBoardEvent(int code, object? context)
    {
        if (code != GameEventsCodes.TapOnFirefly || context is not FireflyType.Event)
        {
            return;
        }

        StopListening();
        isAutoComplete = true;
        Context?.Update();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        StopListening();
        base.OnUnRegisterEntity(entity);
    }

    private void StopListening()
    {
        if (listening)
        {
            Context?.Context?.BoardEvents?.RemoveListener(this, GameEventsCodes.TapOnFirefly);
            listening = false;
        }
    }
}
