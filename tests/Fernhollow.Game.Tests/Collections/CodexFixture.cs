using Fernhollow.Board.Actions.Merging;
using Fernhollow.Collections.Codex;
using Fernhollow.Data;
using Fernhollow.Game.Tests.Pieces;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Collections;

/// <summary>
/// A codex over a small type table: chain X (101 to 106), chain Y (111, a piece under construction 112, 113), a
/// character after ten parts (201 to 210, then 211), one after six (301 to 306, then 307), a hidden tree (401), a
/// chain of ten (501 to 510), on a
/// new profile whose main field records the builds.
/// </summary>
internal sealed class CodexFixture : IDisposable
{
    public const int Tree = 401;
    public const int LongCharacter = 211;
    public const int ShortCharacter = 307;

    private readonly PieceTypeFixture types = new();

    public CodexFixture(string codexFile = "{}", Action<UserProfile>? edit = null)
    {
        var rows = new List<string>();
        var chains = new Dictionary<int, PieceMatchDef>();
        Chain(rows, chains, [101, 102, 103, 104, 105, 106]);
        Chain(rows, chains, [111, 112, 113], fake: 112);
        Chain(rows, chains, [.. Enumerable.Range(201, 10), LongCharacter], character: LongCharacter);
        Chain(rows, chains, [.. Enumerable.Range(301, 6), ShortCharacter], character: ShortCharacter);
        Chain(rows, chains, [.. Enumerable.Range(501, 10)]);
        rows.Add($"{Tree};T1;0;{(ulong)PieceTypeFilter.Tree};0;0");
        rows.Add($"{PieceType.Fog};Fog;0;0;0;0");
        types.LoadRows(rows);

        Profile = new DefaultProfileBuilder().Create();
        edit?.Invoke(Profile);
        ProfileService.Instance.SetManager(new HeldProfile(Profile));
        Data = new GameDataManager { UserProfile = Profile };
        Data.RegisterComponent(new MatchDefinitionComponent(chains));
        Data.RegisterComponent(Codex);
        GameDataService.Instance.SetManager(Data);
        Codex.LoadData(new JsonStringDataMapper<Dictionary<int, CodexChainState>>(codexFile));
    }

    public UserProfile Profile { get; }

    public GameDataManager Data { get; }

    public CodexDataManager Codex { get; } = new FedCodex();

    public CodexChainState State(int chainId) => Codex.PieceStates![chainId];

    public void Dispose() => types.Dispose();

    // The test feeds the file itself, so registration reads nothing.
    private sealed class FedCodex : CodexDataManager
    {
        public override void Reload()
        {
        }
    }

    private static void Chain(List<string> rows, Dictionary<int, PieceMatchDef> chains, int[] ids, int fake = 0, int character = 0)
    {
        for (var i = 0; i < ids.Length; i++)
        {
            var filter = ids[i] == fake ? PieceTypeFilter.Fake : ids[i] == character ? PieceTypeFilter.Character : 0;
            rows.Add($"{ids[i]};P{ids[i]};0;{(ulong)filter};0;0");
            chains[ids[i]] = new PieceMatchDef
            {
                Previous = i > 0 ? ids[i - 1] : -1,
                Next = i < ids.Length - 1 ? ids[i + 1] : -1,
                Amount = 3,
            };
        }
    }
}
