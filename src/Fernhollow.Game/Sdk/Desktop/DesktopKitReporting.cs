namespace Fernhollow.Sdk.Desktop;

/// <summary>What the game reported to the publisher in this run: the last entries kept in memory, nothing logged or sent.</summary>
public sealed class DesktopKitReporting
{
    public const int Capacity = 200;

    private readonly Queue<string> placements = new();
    private readonly Queue<string> events = new();

    /// <summary>The last reported placements, oldest first.</summary>
    public List<string> Placements() => new(placements);

    /// <summary>The last custom events' names, oldest first.</summary>
    public List<string> Events() => new(events);

    public void AddPlacement(string placement) => Add(placements, placement);

    public void AddEvent(string name) => Add(events, name);

    private static void Add(Queue<string> entries, string entry)
    {
        if (entries.Count == Capacity)
        {
            entries.Dequeue();
        }

        entries.Enqueue(entry);
    }
}
