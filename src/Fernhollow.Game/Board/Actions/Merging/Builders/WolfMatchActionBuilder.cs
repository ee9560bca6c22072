/*
 * Merges Wolf island pieces; its event type decides token payment, its keys span 1010703 to
 * 1010713.
 */
using Fernhollow.Events;

namespace Fernhollow.Board.Actions.Merging.Builders;

public sealed class WolfMatchActionBuilder : IslandMatchActionBuilder
{
    public override EventGameType eventGame => EventGameType.WolfIsland;

    protected override int FirstKey => 1010703;

    protected override int KeyCount => 6;
}
