using System.Globalization;
using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Engine.Platform;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>
/// The real executable's entry run in this process, headless, on one temporary data folder that outlives its runs:
/// each run starts the game from its first scene, plays an optional script, quits and hands back the dump.
/// </summary>
internal sealed class PlayedGame : IDisposable
{
    /// <summary>A frame by which a fresh start has shown the island and closed the launcher, with room to spare.</summary>
    public const int Playable = 120;

    /// <summary>A frame by which a new player's worker pieces have flown in (step 4), so the quit save lands.</summary>
    public const int PastWorkerFlights = Playable + 120;

    private readonly ServicesFixture services;

    public PlayedGame(ServicesFixture services)
    {
        this.services = services;
        Root = Directory.CreateTempSubdirectory("fh-play-").FullName;
    }

    public string Root { get; }

    /// <summary>Whether quest proposals and completions show their windows; off unless a test plays them, as --no-quest-dialogs does.</summary>
    public bool QuestDialogs { get; init; }

    /// <summary>
    /// Whether a fresh folder meets the tutorials; off unless a test plays them, so a check of something else starts
    /// past them as --skip-tutorials does (the island open, the worker pieces bonuses).
    /// </summary>
    public bool Tutorials { get; init; }

    /// <summary>Whether a run without its own --event-schedule meets the shipped schedule at today's date; off, it meets none.</summary>
    public bool ShippedEvents { get; init; }

    public string DataDir => Path.Combine(Root, "data");

    /// <summary>Runs the game for the frames, with more options when given, and returns the dump; the run must succeed.</summary>
    public Dump Run(int frames, string? script = null, params string[] options) => RunEndingWith(0, frames, script, options);

    /// <summary>As <see cref="Run"/>, for a run that must end with the given exit code.</summary>
    public Dump RunEndingWith(int expectedCode, int frames, string? script = null, params string[] options)
    {
        services.StartClean();
        var dumpPath = Path.Combine(Root, "dump.json");
        File.Delete(dumpPath);
        var args = new List<string> { "--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", DataDir, "--dump", dumpPath };
        if (script != null)
        {
            var scriptPath = Path.Combine(Root, "input.jsonl");
            File.WriteAllText(scriptPath, script);
            args.AddRange(new[] { "--input", scriptPath });
        }

        if (!QuestDialogs)
        {
            args.Add("--no-quest-dialogs");
        }

        if (!Tutorials && !options.Contains("--skip-tutorials") && !options.Contains("--skip-main-tutorials"))
        {
            args.Add("--skip-tutorials");
        }

        if (!ShippedEvents && !options.Contains("--event-schedule"))
        {
            args.AddRange(new[] { "--event-schedule", TestDefaults.NoEventsFile });
        }

        args.AddRange(options);
        var output = new StringWriter();
        var error = new StringWriter();
        // The start would switch the logger off, and a test's check for error lines would hear nothing.
        Fernhollow.Framework.Startup.ApplicationInitializer.KeepsLoggerOn = true;
        var code = GameApp.Run(args.ToArray(), output, error);
        TestDefaults.QuestDialogsOff();
        Fernhollow.Tutorial.Framework.TutorialSkip.Mode = Fernhollow.Tutorial.Framework.TutorialSkipMode.None;
        Reset();
        Assert.True(code == expectedCode, $"exit {code}: {error}");
        return new Dump(JObject.Parse(File.ReadAllText(dumpPath)));
    }

    /// <summary>
    /// Rewrites the saved main field so that it holds exactly these pieces besides the field's own empty and blocked
    /// cells. Names are the type table's abbreviations.
    /// </summary>
    public void PlacePieces(params (string Name, int X, int Y)[] pieces) => EditProfile(profile =>
    {
        var saved = MainPieces(profile);

        var items = (saved.Items ?? new List<PieceSaveItem>()).Where(i => i.Id == PieceType.Empty).ToList();
        foreach (var group in pieces.GroupBy(p => p.Name))
        {
            var id = PieceType.Parse(group.Key);
            Assert.True(id > 0, $"no piece type '{group.Key}'");
            items.Add(new PieceSaveItem { Id = id, Positions = group.Select(p => new BoardPosition(p.X, p.Y, 1)).ToList() });
        }

        saved.Items = items;

        // Without the first mist the leprechaun's entrance would take the board's first seconds: it counts as played.
        if (!pieces.Any(p => p.Name == "Mist"))
        {
            LeprechaunEntrancePlayed(profile);
        }
    });

    /// <summary>Takes the free workers a profile started past the tutorials owns, for checks of a player without one.</summary>
    public void TakeWorkers() => EditProfile(static profile => profile.GetStorageItem(Fernhollow.Economy.Currencies.Currency.Worker.Name).Amount = 0);

    /// <summary>Records the leprechaun's entrance (which follows the first mist's end) as played, for checks of something else.</summary>
    public static void LeprechaunEntrancePlayed(UserProfile profile)
    {
        if (profile.TutorialSave is { } tutorials)
        {
            (tutorials.Started ??= new HashSet<int>()).Add(Fernhollow.Tutorial.Framework.TutorialBuilder.LeprechaunStepIndex);
            (tutorials.Complete ??= new HashSet<int>()).Add(Fernhollow.Tutorial.Framework.TutorialBuilder.LeprechaunStepIndex);
        }
    }

    /// <summary>Adds these pieces to the saved main field, keeping what it holds; names are the type table's abbreviations.</summary>
    public void AddPieces(params (string Name, int X, int Y)[] pieces) => EditProfile(profile =>
    {
        var saved = MainPieces(profile);
        saved.Items ??= new List<PieceSaveItem>();
        foreach (var (name, x, y) in pieces)
        {
            var id = PieceType.Parse(name);
            Assert.True(id > 0, $"no piece type '{name}'");
            saved.Items.Add(new PieceSaveItem { Id = id, Positions = new List<BoardPosition> { new(x, y, 1) } });
        }
    });

    /// <summary>Takes every piece of one kind off the saved main field.</summary>
    public void RemovePieces(string name) => EditProfile(profile => MainPieces(profile).Items?.RemoveAll(i => i.Id == PieceType.Parse(name)));

    private static FieldPiecesSaveComponent MainPieces(UserProfile profile) =>
        profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!;

    /// <summary>Loads the saved profile, lets the test change it and writes it back; the game must have run once on the folder.</summary>
    public void EditProfile(Action<UserProfile> edit) => EditProfile(services, DataDir, edit);

    /// <summary>As <see cref="EditProfile(Action{UserProfile})"/>, on the profile of any data folder.</summary>
    public static void EditProfile(ServicesFixture services, string dataDir, Action<UserProfile> edit)
    {
        services.StartClean();
        ApplicationPaths.Configure(dataDir);
        Preferences.Shared = new Preferences(Path.Combine(dataDir, Preferences.FileName));
        try
        {
            if (!PieceType.IsInitialized)
            {
                PieceType.Init();
            }

            IProfileManager? manager = null;
            ProfileError? loadError = null;
            ProfileSlots.LoadActive((m, e) => (manager, loadError) = (m, e));
            Assert.True(loadError == null, $"the profile did not load: {loadError}");
            edit(manager!.CurrentProfile!);
            string? saveError = "not called";
            manager.UploadCurrentProfile(BackendUploadMode.NoUpload, e => saveError = e);
            Assert.True(saveError == null, $"the profile was not written: {saveError}");
        }
        finally
        {
            Reset(services);
        }
    }

    /// <summary>
    /// Plays a new player's first start (step 1 begins at once) and records the first minutes as played: -4, 1, 2, 3
    /// and 9 started and completed, the HUD mark set, so the next start meets the steps after them on an open island.
    /// </summary>
    public void RunPastTheFirstMinutes()
    {
        Run(Playable);
        EditProfile(PassTheFirstMinutes);
    }

    /// <summary>The first minutes recorded as played in a profile (see <see cref="RunPastTheFirstMinutes"/>).</summary>
    public static void PassTheFirstMinutes(UserProfile profile)
    {
        var save = profile.TutorialSave!;
        foreach (var id in new[] { Fernhollow.Tutorial.TutorialDataManager.ProductionTutorial, 1, Fernhollow.Tutorial.TutorialDataManager.FirstGardenTutorial, 3, 9 })
        {
            (save.Started ??= new HashSet<int>()).Add(id);
            (save.Complete ??= new HashSet<int>()).Add(id);
        }

        // Its HUD open (the orders counter shows once the first-order quest is given, as -4 ends then too).
        var steps = save.Steps ??= new Dictionary<int, int>();
        var index = Fernhollow.Tutorial.Framework.TutorialBuilder.LockButtonsStepIndex;
        steps[index] = (steps.TryGetValue(index, out var mark) && mark > 0 ? mark : 0) | Fernhollow.Tutorial.Steps.LockButtonsTutorialStep.MainMark;
    }

    /// <summary>The stored amount of the currency in the profile the last run left; the game must have run once on the folder.</summary>
    public int StoredAmount(string currency)
    {
        services.StartClean();
        ApplicationPaths.Configure(DataDir);
        try
        {
            IProfileManager? manager = null;
            ProfileSlots.LoadActive((m, _) => manager = m);
            return manager!.CurrentProfile!.GetStorageItem(currency).Amount;
        }
        finally
        {
            Reset();
        }
    }

    /// <summary>One drag with the left button from cell to cell, starting at the frame; the line after it is free from frame + 10.</summary>
    public static string Drag((int X, int Y) from, (int X, int Y) to, int frame = Playable) =>
        CellLine(frame, "down", from) + CellLine(frame + 2, "move", from) + CellLine(frame + 4, "move", to) +
        CellLine(frame + 6, "move", to) + CellLine(frame + 8, "up", to);

    /// <summary>
    /// A new player's step 1 played: the meadow's NPC_A1 on (23, 13) dragged onto (23, 12), then the message's and the
    /// hint's next buttons at frames by which both windows have opened, so no line waits and the lines after keep their
    /// frames; from the default frame the first quest's proposal starts its first line at about frame 472.
    /// </summary>
    public static string StepOne(int frame = 200) =>
        Drag((23, 13), (23, 12), frame) + Click("TutorialMessageWindow/#BtnNext", frame + 130) + Click("TutorialHintWindow/#BtnNext", frame + 220);

    /// <summary>
    /// The piece on the cell dragged onto an element (the HUD's inventory button, the hold's scroll area): pressed at
    /// the frame, moved over the next cell first (a drag starts over the island, not over the interface), then over
    /// the element and let go there at frame + 16.
    /// </summary>
    public static string DragOnto((int X, int Y) cell, string element, int frame) =>
        CellLine(frame, "down", cell) + CellLine(frame + 3, "move", (cell.X + 1, cell.Y)) + ElementLine(frame + 6, "move", element) +
        ElementLine(frame + 10, "move", element) + ElementLine(frame + 16, "up", element);

    /// <summary>An element (a hold's slot) dragged out onto a cell: pressed at the frame, let go over the cell at frame + 20.</summary>
    public static string DragOut(string element, (int X, int Y) cell, int frame) =>
        ElementLine(frame, "down", element) + CellLine(frame + 4, "move", cell) + CellLine(frame + 8, "move", cell) +
        CellLine(frame + 14, "move", cell) + CellLine(frame + 20, "up", cell);

    /// <summary>A tap on the chest on the cell, then its window's open button once the window stands, 80 frames later.</summary>
    public static string OpenChest((int X, int Y) cell, int frame = Playable) => Click(cell, frame) + Click("ChestMessageWindow/#BtnOpen", frame + 80);

    /// <summary>One tap on a cell: pressed at the frame and let go the next; the line ends with its newline, as a drag's do.</summary>
    public static string Click((int X, int Y) cell, int frame = Playable) => CellLine(frame, "click", cell);

    /// <summary>One tap on an element by its name or path, such as <c>"#OrdersButton"</c> or <c>"MessageWindow/#BtnAccept"</c>.</summary>
    public static string Click(string element, int frame = Playable) => ElementLine(frame, "click", element);

    public void Dispose()
    {
        Reset();
        Directory.Delete(Root, true);
    }

    private void Reset() => Reset(services);

    private static void Reset(ServicesFixture services)
    {
        services.StartClean();
        Fernhollow.Framework.Startup.ApplicationInitializer.KeepsLoggerOn = false;
        // A run's --event-schedule would outlive it in this process, pointing the next game at a deleted file.
        TestDefaults.NoEvents();
        Preferences.Shared = null;
        ApplicationPaths.Configure(null);
    }

    private static string ElementLine(int frame, string kind, string element) =>
        string.Create(CultureInfo.InvariantCulture, $$"""{"frame": {{frame}}, "type": "{{kind}}", "element": "{{element}}"}""") + "\n";

    private static string CellLine(int frame, string kind, (int X, int Y) cell) =>
        string.Create(CultureInfo.InvariantCulture, $$"""{"frame": {{frame}}, "type": "{{kind}}", "cell": [{{cell.X}}, {{cell.Y}}]}""") + "\n";

    /// <summary>The parsed --dump file, with the board as tuples that compare by value.</summary>
    public sealed class Dump(JObject json)
    {
        public JObject Json { get; } = json;

        public int Version => (int)Json["profile"]!["version"]!;

        public IReadOnlyList<(string Name, int X, int Y, int Z)> Board =>
            Json["board"]!.Select(p => ((string)p["name"]!, (int)p["x"]!, (int)p["y"]!, (int)p["z"]!)).ToList();

        /// <summary>The pieces of real kinds (not the field's empty, blocked or out-of-reach placeholder cells, nor its fog and mist).</summary>
        public IReadOnlyList<(string Name, int X, int Y)> Pieces =>
            Json["board"]!.Where(p => (int)p["type"]! > 0 && (int)p["type"]! is not (PieceType.BlockedEmpty or PieceType.LockedEmpty or PieceType.Fog or PieceType.Mist))
                .Select(p => ((string)p["name"]!, (int)p["x"]!, (int)p["y"]!)).ToList();

        public string? At(int x, int y) => Pieces.Where(p => p.X == x && p.Y == y).Select(p => p.Name).FirstOrDefault();

        public int Count(string name) => Pieces.Count(p => p.Name == name);
    }
}
