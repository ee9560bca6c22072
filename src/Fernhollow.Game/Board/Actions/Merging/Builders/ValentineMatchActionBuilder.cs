/*
 * Merges Valentine island pieces; seven keys two apart, so the range ends at 1010915, not 1010913.
 */
using Fernhollow.Events;

namespace Fernhollow.Board.Actions.Merging.Builders;

public sealed class ValentineMatchActionBuilder : IslandMatchActionBuilder
{
    public override EventGameType eventGame => EventGameType.ValentineIsland;

    protected override int FirstKey => 1010903;

    protected override int KeyCount => 7;
}
