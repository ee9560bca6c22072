using Fernhollow.Board.Actions.Merging;
using Fernhollow.Fireflies;
using Fernhollow.Game.Tests.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Features;

/// <summary>
/// Which pieces a firefly gives during a long event, from the shipped piece table: the spawnable kinds of the
/// default's branch that the field has built and that start their chain.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class LongEventFireflyCandidatesTests : IDisposable
{
    private readonly PieceTypeFixture table = new();

    public LongEventFireflyCandidatesTests() => table.LoadShipped();

    public void Dispose() => table.Dispose();

    /// <summary>A long event runs; the field's built kinds and the board's chain table are the test's.</summary>
    private sealed class LongEventFireflies(HashSet<int> built, MatchDefinitionComponent? chains) : FireflyLogicComponent
    {
        protected override bool IsLongEventRunningHere() => true;

        protected override IReadOnlySet<int>? BuiltOnField => built;

        protected override MatchDefinitionComponent? Chains => chains;
    }

    private static int Id(string name) => PieceType.GetDefById(name).Id;

    private static HashSet<int> Drawn(FireflyLogicComponent logic, int defaultId) =>
        Enumerable.Range(0, 400).Select(_ => logic.GetPieceIsland(defaultId)).ToHashSet();

    [Fact]
    public void OnlyBuiltSpawnsOfTheBranchThatStartTheirChainCome()
    {
        // E_SP_A2 is built but is no chain's first; A1 is of another branch; E1_A1 itself spawns nothing.
        var built = new HashSet<int> { Id("E_SP_A1"), Id("E_SP_A2"), Id("E_SP_B1"), Id("A1"), Id("E1_A1") };
        var logic = new LongEventFireflies(built, null);

        Assert.Equal(new HashSet<int> { Id("E_SP_A1"), Id("E_SP_B1") }, Drawn(logic, Id("E1_A1")));
    }

    [Fact]
    public void TheChainTableDecidesForTheKindsItHolds()
    {
        // The table puts E_SP_B1 second in a chain that E_SP_A2 starts.
        var chains = new MatchDefinitionComponent(new Dictionary<int, PieceMatchDef>
        {
            [Id("E_SP_A2")] = new() { Next = Id("E_SP_B1"), Amount = 3 },
            [Id("E_SP_B1")] = new() { Previous = Id("E_SP_A2"), Amount = 3 },
        });
        var built = new HashSet<int> { Id("E_SP_A2"), Id("E_SP_B1") };

        Assert.Equal(new HashSet<int> { Id("E_SP_A2") }, Drawn(new LongEventFireflies(built, chains), Id("E1_A1")));
    }

    [Theory]
    [InlineData("E1_A1", new string[0])]
    [InlineData("E1_A1", new[] { "E_SP_A2", "A1" })]
    [InlineData("NoSuchPiece", new[] { "E_SP_A1" })]
    public void WithoutACandidateTheDefaultStands(string defaultName, string[] builtNames)
    {
        var defaultId = PieceType.GetDefById(defaultName).Id;
        var logic = new LongEventFireflies(builtNames.Select(Id).ToHashSet(), null);

        Assert.Equal(new HashSet<int> { defaultId }, Drawn(logic, defaultId));
    }
}
