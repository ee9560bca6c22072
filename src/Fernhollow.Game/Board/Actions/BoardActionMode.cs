namespace Fernhollow.Board.Actions;

/// <summary>How a queued action shares its lane: any number at once, or one of its class at a time.</summary>
public enum BoardActionMode
{
    SingleMode = 0,
    MultiMode = 1,
}
