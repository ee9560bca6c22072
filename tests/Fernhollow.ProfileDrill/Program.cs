using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Engine.Platform;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

// Usage: Fernhollow.ProfileDrill DATA_DIR. Prints "saved N" after each save that reported success, N its Version.
// SIGTERM, SIGINT or SIGHUP end the loop after the save under way, as they end the game, with the shell's code.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Fernhollow.ProfileDrill DATA_DIR");
    return 2;
}

ApplicationPaths.Configure(args[0]);
using var stop = new CancellationTokenSource();
using var signals = QuitSignals.Listen(stop.Cancel);
IProfileManager? manager = null;
ProfileSlots.LoadActive((loaded, _) => manager = loaded);
var profile = manager!.CurrentProfile!;
profile.Purchases!.AllowDataCollect = true;
var pieces = profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!
    .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
    .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!;
pieces.Items = new List<PieceSaveItem>();
for (var i = 0; i < 600; i++)
{
    pieces.Items.Add(new PieceSaveItem { Id = 1000101 + (i % 9), Positions = new List<BoardPosition> { new(i % 40, i / 40, 1) } });
}

for (var round = 0; !stop.IsCancellationRequested; round++)
{
    foreach (var currency in Fernhollow.Economy.Currencies.Currency.All)
    {
        profile.GetStorageItem(currency.Name).Amount = round + currency.Id;
    }

    string? error = "not called";
    manager.UploadCurrentProfile(BackendUploadMode.NoUpload, result => error = result);
    if (error == null)
    {
        Console.Out.WriteLine("saved " + profile.Version);
        Console.Out.Flush();
    }
}

return signals.ExitCode ?? 0;
