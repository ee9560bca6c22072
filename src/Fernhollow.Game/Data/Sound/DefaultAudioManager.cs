/*
 * Finds a sound's clip as a .wav file in the content folder, filling the bundle lookup that the
 * base manager's GetAudioClipById falls back on.
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Audio;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Data.Sound;

/// <summary>The audio manager the game registers: on the desktop the bundle "res" is our content folder "audio/".</summary>
public class DefaultAudioManager : ZPAudioManager
{
    public const string ClipsFolder = "audio/";

    public override AudioClip? TryGetAudioClipFromBundle(ZPAudioData entry)
    {
        // Only the last path part counts: "music/forest" leads to "audio/forest.wav". Names with
        // other characters, dots included, are refused without a log line.
        var name = (entry.ClipName ?? "").Split('/', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
        if (string.IsNullOrEmpty(name) || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
        {
            return null;
        }

        var path = Resources.FullPath(ClipsFolder + name + ".wav");
        if (path == null || !File.Exists(path))
        {
            Logger.LogError($"[{nameof(DefaultAudioManager)}] => TryGetAudioClipFromBundle: no clip '{name}'");
            return null;
        }

        return AudioClip.Load(path);
    }
}
