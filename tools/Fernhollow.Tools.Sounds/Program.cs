using Fernhollow.Tools.Sounds;

// Writes the game's sound clips into content/audio/ from the recipes below.
// Usage: dotnet run --project tools/Fernhollow.Tools.Sounds [-- REPOSITORY_ROOT]
var root = args.Length > 0 ? Path.GetFullPath(args[0]) : FindRoot(Directory.GetCurrentDirectory());
if (root == null)
{
    Console.Error.WriteLine("cannot find the repository root (the folder holding Fernhollow.slnx); pass it as the first argument");
    return 2;
}

const int Rate = 22050;
const int AmbientRate = 11025;
var clips = new Dictionary<string, Synth>
{
    ["ButtonClick"] = new Synth(Rate, 0.06f).Tone(0, 0.06f, 1800, 1200, 0.5f, 60f).Noise(0, 0.02f, 0.3f, 0.5f, 1),
    ["ObjectTap"] = new Synth(Rate, 0.12f).Tone(0, 0.12f, 520, 880, 0.6f, 30f, 0.002f, 2),
    ["PopupTabs"] = new Synth(Rate, 0.08f).Tone(0, 0.08f, 1300, 1300, 0.45f, 45f),
    ["PopupOpen"] = new Synth(Rate, 0.25f).Tone(0, 0.25f, 440, 990, 0.5f, 10f, 0.01f, 2),
    ["PopupClose"] = new Synth(Rate, 0.22f).Tone(0, 0.22f, 880, 392, 0.5f, 12f, 0.01f, 2),
    // Arrivals at the counters: a bright coin chink, a soft zap, a glassy ping, a rising twinkle.
    ["GetSoftCurr"] = new Synth(Rate, 0.2f).Tone(0, 0.2f, 2093, 2093, 0.35f, 18f, 0.002f, 3).Tone(0.04f, 0.16f, 2637, 2637, 0.25f, 20f, 0.002f, 2),
    ["GetEnergy"] = new Synth(Rate, 0.22f).Tone(0, 0.22f, 660, 1320, 0.4f, 14f, 0.004f, 2),
    ["GetHardCurr"] = new Synth(Rate, 0.3f).Tone(0, 0.3f, 1568, 1568, 0.35f, 10f, 0.002f, 4).Tone(0.05f, 0.25f, 2349, 2349, 0.2f, 12f, 0.002f, 3),
    ["GetXp"] = new Synth(Rate, 0.12f).Tone(0, 0.12f, 1175, 1760, 0.3f, 25f, 0.002f, 2),
    ["RemoverTake"] = new Synth(Rate, 0.16f).Tone(0, 0.16f, 330, 220, 0.5f, 18f, 0.004f, 2).Noise(0, 0.05f, 0.2f, 0.3f, 1),
    // The remover digs in: a scrape, then a soft thud.
    ["RemoverUse"] = new Synth(Rate, 0.4f).Noise(0, 0.18f, 0.35f, 0.4f, 2).Tone(0.14f, 0.26f, 220, 110, 0.55f, 14f, 0.003f, 2),
    ["PopupNewLevel"] = new Synth(Rate, 0.9f)
        .Tone(0.00f, 0.3f, 523, 523, 0.4f, 8f, 0.004f, 3)
        .Tone(0.12f, 0.3f, 659, 659, 0.4f, 8f, 0.004f, 3)
        .Tone(0.24f, 0.3f, 784, 784, 0.4f, 8f, 0.004f, 3)
        .Tone(0.36f, 0.54f, 1047, 1047, 0.45f, 5f, 0.004f, 3),
    // A page of recipes turning up: two soft plucks and a bright sparkle.
    ["PopupNewRecipe"] = new Synth(Rate, 0.6f)
        .Tone(0.00f, 0.18f, 784, 784, 0.35f, 14f, 0.003f, 3)
        .Tone(0.10f, 0.18f, 988, 988, 0.35f, 14f, 0.003f, 3)
        .Tone(0.20f, 0.4f, 1568, 2093, 0.3f, 7f, 0.004f, 2),
    ["DropObject"] = new Synth(Rate, 0.18f).Tone(0, 0.18f, 180, 90, 0.7f, 20f, 0.002f, 3).Noise(0, 0.06f, 0.25f, 0.15f, 2),
    ["WorkerFinish"] = new Synth(Rate, 0.4f)
        .Tone(0.00f, 0.12f, 392, 523, 0.45f, 18f, 0.003f, 2)
        .Tone(0.12f, 0.25f, 659, 784, 0.4f, 10f, 0.003f, 2),
    ["MergeMain"] = new Synth(Rate, 0.7f)
        .Tone(0.00f, 0.6f, 784, 784, 0.4f, 6f, 0.004f, 3)
        .Tone(0.08f, 0.6f, 988, 988, 0.35f, 6f, 0.004f, 3)
        .Tone(0.16f, 0.54f, 1175, 1175, 0.35f, 5f, 0.004f, 3),
    ["BuyEnergy"] = new Synth(Rate, 0.35f)
        .Tone(0.00f, 0.3f, 520, 1040, 0.45f, 9f, 0.004f, 2)
        .Tone(0.10f, 0.25f, 780, 1560, 0.3f, 10f, 0.004f, 2),
    ["BuySoftCurr"] = new Synth(Rate, 0.4f)
        .Tone(0.00f, 0.2f, 1568, 1568, 0.35f, 14f, 0.002f, 3)
        .Tone(0.07f, 0.2f, 2093, 2093, 0.3f, 14f, 0.002f, 3)
        .Noise(0.0f, 0.04f, 0.15f, 0.6f, 1),
    ["TimeBoost"] = new Synth(Rate, 0.45f)
        .Tone(0.00f, 0.4f, 660, 1320, 0.4f, 8f, 0.004f, 2)
        .Tone(0.10f, 0.35f, 990, 1760, 0.3f, 9f, 0.004f, 2)
        .Noise(0.00f, 0.3f, 0.08f, 0.6f, 1),
    ["OrderClaim"] = new Synth(Rate, 0.45f)
        .Tone(0.00f, 0.2f, 659, 659, 0.4f, 10f, 0.003f, 2)
        .Tone(0.12f, 0.33f, 988, 988, 0.4f, 8f, 0.003f, 2),
    // A customer asks (a bright two-note call) and its dish is ready (a warm rising triad).
    ["OrderAppear"] = new Synth(Rate, 0.35f)
        .Tone(0.00f, 0.16f, 784, 784, 0.35f, 12f, 0.003f, 2)
        .Tone(0.10f, 0.25f, 1175, 1175, 0.35f, 10f, 0.003f, 2),
    ["OrderComplete"] = new Synth(Rate, 0.6f)
        .Tone(0.00f, 0.3f, 523, 523, 0.35f, 8f, 0.004f, 3)
        .Tone(0.09f, 0.3f, 659, 659, 0.35f, 8f, 0.004f, 3)
        .Tone(0.18f, 0.42f, 880, 880, 0.4f, 6f, 0.004f, 3),
    ["GetCurrency"] = new Synth(Rate, 0.3f)
        .Tone(0.00f, 0.12f, 1319, 1319, 0.35f, 25f, 0.002f, 2)
        .Tone(0.07f, 0.23f, 1760, 1760, 0.35f, 18f, 0.002f, 2),
    // The inventory: a soft pop in, a low bonk for a refusal, a tick between groups, a purchase chime.
    ["InventoryAdded"] = new Synth(Rate, 0.25f).Tone(0, 0.12f, 880, 1320, 0.4f, 16f, 0.003f, 2).Tone(0.08f, 0.17f, 1320, 1760, 0.3f, 16f, 0.003f, 2),
    ["InventoryRefused"] = new Synth(Rate, 0.22f).Tone(0, 0.22f, 220, 150, 0.55f, 14f, 0.003f, 2),
    ["InventorySlotSwitch"] = new Synth(Rate, 0.07f).Tone(0, 0.07f, 1100, 1400, 0.4f, 50f),
    ["BuyMarket"] = new Synth(Rate, 0.4f)
        .Tone(0.00f, 0.2f, 784, 784, 0.35f, 12f, 0.002f, 3)
        .Tone(0.09f, 0.3f, 1175, 1175, 0.35f, 10f, 0.002f, 3),
    ["GetIngredients"] = new Synth(Rate, 0.25f).Tone(0, 0.25f, 600, 1100, 0.45f, 14f, 0.004f, 2),
    // The clouds lifting: an airy whoosh under a rising, glassy shimmer.
    ["FogOpen"] = new Synth(Rate, 1.2f)
        .Noise(0.00f, 0.9f, 0.22f, 0.08f, 3)
        .Tone(0.10f, 0.8f, 392, 784, 0.3f, 3f, 0.08f, 3)
        .Tone(0.35f, 0.8f, 988, 1568, 0.2f, 4f, 0.05f, 2),
    ["FogManaHint"] = new Synth(Rate, 0.5f).Tone(0, 0.5f, 330, 660, 0.35f, 5f, 0.02f, 3),
    // A VIP island's clouds part (a breezy sweep under a rising bell), and a bought island joins the shore (a warm three-note fanfare with a sparkle).
    ["IslandUnlock"] = new Synth(Rate, 1.0f)
        .Noise(0.00f, 0.7f, 0.2f, 0.1f, 3)
        .Tone(0.15f, 0.7f, 523, 1046, 0.3f, 4f, 0.05f, 3),
    ["IslandPurchased"] = new Synth(Rate, 1.1f)
        .Tone(0.00f, 0.3f, 523, 523, 0.4f, 7f, 0.004f, 3)
        .Tone(0.14f, 0.3f, 659, 659, 0.4f, 7f, 0.004f, 3)
        .Tone(0.28f, 0.6f, 784, 784, 0.45f, 5f, 0.004f, 3)
        .Tone(0.45f, 0.5f, 1568, 2093, 0.2f, 8f, 0.004f, 2),
    ["WorkerChop"] = new Synth(Rate, 0.16f).Tone(0, 0.16f, 240, 140, 0.6f, 30f, 0.001f, 2).Noise(0, 0.05f, 0.35f, 0.3f, 4),
    // Buildings: a hammer's two knocks as a build starts, a rising fanfare when it stands, a grander one for a monument.
    ["WorkerBuild"] = new Synth(Rate, 0.3f).Tone(0, 0.1f, 300, 200, 0.55f, 35f, 0.001f, 2).Noise(0, 0.04f, 0.3f, 0.4f, 3).Tone(0.15f, 0.1f, 320, 210, 0.5f, 35f, 0.001f, 2).Noise(0.15f, 0.04f, 0.3f, 0.4f, 3),
    ["BuildMain"] = new Synth(Rate, 0.7f)
        .Tone(0.00f, 0.25f, 392, 392, 0.4f, 8f, 0.004f, 3)
        .Tone(0.12f, 0.25f, 523, 523, 0.4f, 8f, 0.004f, 3)
        .Tone(0.24f, 0.46f, 784, 784, 0.45f, 5f, 0.004f, 3),
    ["BuildCastle"] = new Synth(Rate, 1.1f)
        .Tone(0.00f, 0.3f, 262, 262, 0.4f, 6f, 0.004f, 3)
        .Tone(0.15f, 0.3f, 330, 330, 0.4f, 6f, 0.004f, 3)
        .Tone(0.30f, 0.3f, 392, 392, 0.4f, 6f, 0.004f, 3)
        .Tone(0.45f, 0.65f, 523, 523, 0.45f, 4f, 0.004f, 4),
    ["CrystalDrag"] = new Synth(Rate, 1.2f).Tone(0, 1.2f, 1568, 1568, 0.18f, 1f, 0.05f, 3).Tone(0.3f, 0.9f, 2093, 2093, 0.12f, 1.5f, 0.05f, 3),
    ["WorkerMine"] = new Synth(Rate, 0.2f).Tone(0, 0.2f, 1500, 900, 0.45f, 35f, 0.001f, 3).Noise(0, 0.04f, 0.3f, 0.6f, 5),
    // An island tree chopped without a worker: a lighter, brighter knock.
    ["EventChop"] = new Synth(Rate, 0.14f).Tone(0, 0.14f, 420, 260, 0.55f, 34f, 0.001f, 2).Noise(0, 0.04f, 0.3f, 0.4f, 4),
    // A wonder's rest ends: a soft rising chime.
    ["CastleMagic"] = new Synth(Rate, 0.7f).Tone(0, 0.35f, 523, 784, 0.35f, 8f, 0.004f, 3).Tone(0.2f, 0.5f, 1046, 1568, 0.3f, 7f, 0.004f, 3),
    // Quests: a bright rising call for new quests, a little fanfare with a sparkle for a completed one.
    ["QuestNew"] = new Synth(Rate, 0.5f)
        .Tone(0.00f, 0.18f, 659, 659, 0.35f, 10f, 0.003f, 2)
        .Tone(0.10f, 0.35f, 988, 988, 0.35f, 8f, 0.003f, 2),
    ["QuestCompleted"] = new Synth(Rate, 1.0f)
        .Tone(0.00f, 0.25f, 523, 523, 0.38f, 8f, 0.004f, 3)
        .Tone(0.12f, 0.25f, 659, 659, 0.38f, 8f, 0.004f, 3)
        .Tone(0.24f, 0.30f, 784, 784, 0.4f, 7f, 0.004f, 3)
        .Tone(0.36f, 0.60f, 1046, 1046, 0.42f, 4f, 0.004f, 3)
        .Tone(0.50f, 0.45f, 2093, 2637, 0.12f, 6f, 0.01f, 2),
    // Airships: a soft whoosh with a rising hum as one arrives, a falling puff as one leaves.
    ["SpawnAirship"] = new Synth(Rate, 0.7f).Noise(0, 0.35f, 0.25f, 0.3f, 2).Tone(0.05f, 0.6f, 330, 660, 0.3f, 5f, 0.01f, 2),
    ["HideAirship"] = new Synth(Rate, 0.6f).Noise(0, 0.3f, 0.25f, 0.3f, 2).Tone(0.05f, 0.5f, 660, 280, 0.3f, 6f, 0.01f, 2),
    // Fireflies: a tiny glassy chirp on a tap, a soft falling sparkle as one turns into its gift.
    ["FireflyTap"] = new Synth(Rate, 0.14f).Tone(0, 0.08f, 2349, 3136, 0.3f, 30f, 0.002f, 2).Tone(0.05f, 0.09f, 3136, 3520, 0.2f, 30f, 0.002f, 2),
    ["FireflyFall"] = new Synth(Rate, 0.5f).Tone(0, 0.45f, 2637, 1319, 0.3f, 7f, 0.004f, 3).Noise(0.02f, 0.2f, 0.06f, 0.8f, 1),
    ["Ambient1Music"] = Pad(new[] { 261.6f, 329.6f, 392.0f, 293.7f, 349.2f, 440.0f }),
    ["AnniversaryAmbientMusic"] = Pad(new[] { 293.7f, 370.0f, 440.0f, 329.6f, 415.3f, 493.9f }),
    // The codex gift: a paper rustle, then a sparkle rising out of the box.
    // The zoo: a creature's happy munch (two soft bites, then a rising chirp), a wooden click on a box.
    ["CreatureFeed"] = new Synth(Rate, 0.55f)
        .Noise(0.00f, 0.06f, 0.3f, 0.35f, 3)
        .Noise(0.12f, 0.06f, 0.3f, 0.35f, 3)
        .Tone(0.26f, 0.25f, 880, 1480, 0.35f, 9f, 0.004f, 2),
    ["BoxClick"] = new Synth(Rate, 0.12f).Tone(0, 0.12f, 520, 340, 0.5f, 40f, 0.001f, 2).Noise(0, 0.03f, 0.25f, 0.5f, 4),
    // An event step lit on its track: a quick rising pair and a ringing top note.
    ["EventStep"] = new Synth(Rate, 0.6f)
        .Tone(0.00f, 0.14f, 880, 880, 0.35f, 14f, 0.003f, 2)
        .Tone(0.08f, 0.16f, 1175, 1175, 0.35f, 12f, 0.003f, 2)
        .Tone(0.16f, 0.44f, 1760, 1760, 0.3f, 6f, 0.004f, 3),
    ["GiftOpen"] = new Synth(Rate, 0.9f).Noise(0, 0.18f, 0.25f, 0.2f, 2).Tone(0.15f, 0.3f, 784, 1175, 0.35f, 9f, 0.004f, 3).Tone(0.35f, 0.5f, 1568, 2349, 0.3f, 7f, 0.004f, 3),
};

Directory.CreateDirectory(Path.Combine(root, "content", "audio"));
foreach (var (name, synth) in clips)
{
    var path = Path.Combine(root, "content", "audio", name + ".wav");
    var bytes = synth.ToWav();
    var unchanged = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
    if (!unchanged)
    {
        File.WriteAllBytes(path, bytes);
    }

    Console.WriteLine($"{(unchanged ? "unchanged" : "written  ")} content/audio/{name}.wav ({bytes.Length} bytes)");
}

return 0;

// A slow two-chord pad, soft enough to sit under the game; four seconds that loop.
static Synth Pad(float[] chords)
{
    var synth = new Synth(AmbientRate, 4f);
    for (var i = 0; i < chords.Length; i++)
    {
        var start = i < 3 ? 0f : 2f;
        synth.Tone(start, 2f, chords[i], chords[i], 0.18f, 0.6f, 0.4f, 2);
        synth.Tone(start, 2f, chords[i] * 0.5f, chords[i] * 0.5f, 0.08f, 0.6f, 0.4f, 1);
    }

    return synth.LoopFade(0.05f);
}

static string? FindRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Fernhollow.slnx")))
        {
            return dir.FullName;
        }
    }

    return null;
}
