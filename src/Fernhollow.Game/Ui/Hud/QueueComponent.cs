namespace Fernhollow.Ui.Hud;

/// <summary>The safe action queue; no action exists yet, so it only knows whether it runs.</summary>
public sealed class QueueComponent
{
    public bool IsRunning { get; private set; }

    public void Run() => IsRunning = true;

    public void StopAndClear() => IsRunning = false;
}
