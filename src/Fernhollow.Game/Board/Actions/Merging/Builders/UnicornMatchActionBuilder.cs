/*
 * Merges Unicorn island pieces, holding back event tokens outside its event; keys run 1010003 to
 * 1010013.
 */
using Fernhollow.Events;

namespace Fernhollow.Board.Actions.Merging.Builders;

public sealed class UnicornMatchActionBuilder : IslandMatchActionBuilder
{
    public override EventGameType eventGame => EventGameType.UnicornIsland;

    protected override int FirstKey => 1010003;

    protected override int KeyCount => 6;
}
