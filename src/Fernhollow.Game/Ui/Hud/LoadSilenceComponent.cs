using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Ui.Hud;

/// <summary>
/// Keeps sound effects quiet while the field is built: registered first on the board, it silences the "Sound" tag
/// until <see cref="OnLoadComplete"/>. The silence lives in memory only, so a run killed while loading keeps the
/// player's volume.
/// </summary>
public class LoadSilenceComponent : ECSComponentBase
{
    public const string SoundTag = "Sound";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private ECSEntity? context;
    private UserSettingsComponent? settings;

    public override int Guid => ComponentGuid;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        context = entity;
        settings = (entity as BoardController)?.Services.Profiles?.CurrentProfile?.Settings;
        settings?.SetSilenced(SoundTag, true);
    }

    /// <summary>Leaving the board, however it happens, lets the sound back.</summary>
    public override void OnUnRegisterEntity(ECSEntity entity) => Lift();

    /// <summary>Ends the silence of the board when it still holds one (the island is shown, or the game quits).</summary>
    public static void EndOn(BoardController? board) =>
        board?.GetComponent<LoadSilenceComponent>(ComponentGuid)?.OnLoadComplete();

    /// <summary>Lifts the silence (the sound plays at the player's volume again) and leaves the board.</summary>
    public void OnLoadComplete()
    {
        if (context is { } owner)
        {
            owner.UnRegisterComponent(this);
            return;
        }

        Lift();
    }

    private void Lift()
    {
        settings?.SetSilenced(SoundTag, false);
        settings = null;
        context = null;
    }
}
