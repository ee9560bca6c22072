using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Engine.Ui;
using Fernhollow.Fireflies;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "fireflies" (the static ones in creation order, then the flying ones) and "fireflyTiming".</summary>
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

        var camera = def.ViewCamera ?? Fernhollow.Engine.Rendering.Camera.Main;
        foreach (var firefly in logic.Statics)
        {
            var world = firefly.View?.CachedTransform.Position ?? new Vector3(firefly.Item.Position, 0f);
            list.Add(Make(def, camera, firefly.Kind.ToString(), FireflyTypes.Of(firefly.Kind), true, firefly.Item.Reward, new Vector3(firefly.Item.Position, 0f), firefly.View != null ? world : null));
        }

        foreach (var view in logic.Views)
        {
            var world = view.CachedTransform.Position;
            list.Add(Make(def, camera, view.Kind.ToString(), view.Type, false, view.Reward, world, world));
        }

        return list;
    }

    public static Timing? TakeTiming()
    {
        if (BoardService.Current?.FirstBoard?.BoardLogic?.FireflyLogic is not { NormalDef: not null } logic)
        {
            return null;
        }

        return new Timing(logic.Index, logic.Delay, Math.Round(logic.Timer.WaitLeft, 1), logic.Locker.IsLocked, logic.HeldBy());
    }

    private static Entry Make(BoardDefinitionComponent def, Fernhollow.Engine.Rendering.Camera? camera, string kind, FireflyType type, bool isStatic, Fernhollow.Economy.Currencies.CurrencyPair? reward, Vector3 spot, Vector3? drawn)
    {
        var cell = def.GetSectorPosition(spot);
        float[]? screen = null;
        if (camera != null && drawn is { } world)
        {
            var point = camera.WorldToScreenPoint(world);
            screen = new[] { point.X, UiScreen.Height - point.Y };
        }

        return new Entry(kind, type.ToString(), isStatic, reward is { } r ? r.Currency + ":" + r.Amount : null, new[] { cell.X, cell.Y }, screen);
    }

    /// <summary>One firefly: its kind, its firefly type, whether it stays in place, its reward ("ZooMistMana:2"), the cell under it and where it shows on screen (pixels from the top left; null while it is not drawn).</summary>
    public sealed record Entry(
        [property: JsonProperty("kind")] string Kind,
        [property: JsonProperty("type")] string Type,
        [property: JsonProperty("static")] bool Static,
        [property: JsonProperty("reward")] string? Reward,
        [property: JsonProperty("cell")] int[] Cell,
        [property: JsonProperty("screen")] float[]? Screen);

    /// <summary>The wave timing: tap step, seconds of the current wait, seconds left of it, whether the fireflies are held and by what.</summary>
    public sealed record Timing(
        [property: JsonProperty("index")] int Index,
        [property: JsonProperty("delay")] int Delay,
        [property: JsonProperty("waitLeft")] double WaitLeft,
        [property: JsonProperty("locked")] bool Locked,
        [property: JsonProperty("heldBy")] List<string> HeldBy);
}
