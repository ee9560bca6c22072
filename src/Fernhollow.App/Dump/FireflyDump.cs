using Fernhollow.Board;
using Fernhollow.Engine.Ui;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "fireflies": the static fireflies of the current board waiting for a tap, in creation order.</summary>
public static class FireflyDump
{
    public static List<Entry> Take()
    {
        var list = new List<Entry>();
        var board = BoardService.Current?.FirstBoard;
        if (board?.BoardLogic?.FireflyLogic is not { } logic || board.BoardDef is not { } def)
        {
            return list;
        }

        foreach (var firefly in logic.Statics)
        {
            var world = firefly.View?.CachedTransform.Position ?? new System.Numerics.Vector3(firefly.Item.Position, 0f);
            var cell = def.GetSectorPosition(new System.Numerics.Vector3(firefly.Item.Position, 0f));
            float[]? screen = null;
            if ((def.ViewCamera ?? Fernhollow.Engine.Rendering.Camera.Main) is { } camera && firefly.View != null)
            {
                var point = camera.WorldToScreenPoint(world);
                screen = new[] { point.X, UiScreen.Height - point.Y };
            }

            list.Add(new Entry(firefly.Kind.ToString(), firefly.Item.Reward is { } reward ? reward.Currency + ":" + reward.Amount : null, new[] { cell.X, cell.Y }, screen));
        }

        return list;
    }

    /// <summary>One firefly: its kind, its reward ("ZooMistMana:2"), the cell under its spot and where it shows on screen (pixels from the top left; null while it is not drawn).</summary>
    public sealed record Entry(
        [property: JsonProperty("kind")] string Kind,
        [property: JsonProperty("reward")] string? Reward,
        [property: JsonProperty("cell")] int[] Cell,
        [property: JsonProperty("screen")] float[]? Screen);
}
