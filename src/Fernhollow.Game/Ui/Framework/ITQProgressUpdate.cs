namespace Fernhollow.Ui.Framework;

/// <summary>Something whose loading the window preload waits for, and which reports progress while it loads.</summary>
public interface ITQProgressUpdate
{
    event Action<string, float>? OnProgressUpdate;

    bool IsComplete { get; }
}
