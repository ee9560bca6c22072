/*
 * Sets up audio in one synchronous pass: manager, catalogue, then listener. A catalogue that
 * cannot be read does not stop the start-up.
 */
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Startup;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>Registers the audio manager with the catalogue "tq/audio.data" and the listener that survives scene loads.</summary>
public sealed class AudioServiceInitComponent : AsyncInitComponentBase
{
    public const string CataloguePath = "tq/audio.data";

    public override void Execute()
    {
        var manager = new DefaultAudioManager();
        // Registered before the catalogue loads, so the service has a manager even when loading
        // fails.
        ZPAudioService.Instance.SetManager(manager);
        try
        {
            // Only JSON, argument and cast errors are logged and passed over; other exceptions
            // leave Execute before Complete is reached.
            manager.LoadData(new ResourceConfigDataMapper<List<ZPAudioData>>(CataloguePath, false));
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or ArgumentException or InvalidCastException)
        {
            Logger.LogError($"[{nameof(ZPAudioManager)}] => {CataloguePath}: config not loaded: {exception.Message}");
        }

        // Scene loader steps replace every loaded scene, so the listener must outlive them.
        var listener = new SceneObject("AudioListener") { SurvivesSceneLoad = true };
        manager.SetAudioListener(listener.AddComponent<AudioListener>());
        listener.AddComponent<ZPAudioListener>();
        manager.DontDestroyPoolOnSceneChange = true;
        Complete();
    }
}
