/*
 * Merges Nessy island pieces by the simple rules, for six types, 1010303 to 1010313.
 */
using Fernhollow.Events;

namespace Fernhollow.Board.Actions.Merging.Builders;

public sealed class NessyMatchActionBuilder : IslandMatchActionBuilder
{
    public override EventGameType eventGame => EventGameType.NessyIsland;

    protected override int FirstKey => 1010303;

    protected override int KeyCount => 6;
}
