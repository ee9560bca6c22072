/*
 * Supplies the texts of the treasure island window. Each property asks LocalizationService again
 * on every read and stores nothing, so the model needs no setup before the view reads it.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.TreasureIsland;

/// <summary>"TreasureIslandWindow": what lies behind the main island's mists, and the way to its hint.</summary>
public class UITreasureIslandWindowModel : TQWindowModel
{
    public const string TitleKey = "window.TreasureIsland.title";
    public const string Message1Key = "window.TreasureIsland.message1";
    public const string Message2Key = "window.TreasureIsland.message2";
    public const string ButtonKey = "common.button.show";

    public string Title => LocalizationService.Get(TitleKey, true);

    /// <summary>
    /// The colour tag is put around the text after the lookup, so the localized string need not
    /// carry it.
    /// </summary>
    public string Message1 => "<color=#B86A00>" + LocalizationService.Get(Message1Key, true) + "</color>";

    public string Message2 => LocalizationService.Get(Message2Key, true);

    public string Button => LocalizationService.Get(ButtonKey, true);

    public override TQWindowModel? GetMockModel() => new UITreasureIslandWindowModel();
}
