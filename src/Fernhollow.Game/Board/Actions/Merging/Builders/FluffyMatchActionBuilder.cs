/*
 * Merges Fluffy island pieces, paying event tokens only during that event; keys run 1010103 to
 * 1010113.
 */
using Fernhollow.Events;

namespace Fernhollow.Board.Actions.Merging.Builders;

public sealed class FluffyMatchActionBuilder : IslandMatchActionBuilder
{
    public override EventGameType eventGame => EventGameType.FluffyIsland;

    protected override int FirstKey => 1010103;

    protected override int KeyCount => 6;
}
