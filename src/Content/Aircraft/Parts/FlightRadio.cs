/*
 * Sets up a radio object with its audio source and chatter component, and fills the latter from a
 * static clip array that the first call reads from disk.
 */
namespace Skyhop.Content;

/// <summary>The tower radio of a flight scene: the recorded messages in assets/audio/radio, heard flat (not positioned).</summary>
public static class FlightRadio
{
    private const string Folder = "assets/audio/radio";
    /// <summary>
    /// Null means not loaded yet; an empty array is a finished result too, so a missing folder is
    /// warned about once and not looked for again.
    /// </summary>
    private static AudioClip[]? _messages;

    public static RadioChatter Add(Engine engine)
    {
        var o = engine.CreateObject("RadioChatter");
        o.AddComponent<AudioSource>().SpatialBlend = 0f;
        var radio = o.AddComponent<RadioChatter>();
        radio.sounds = Messages(engine.Log);
        return radio;
    }

    // Loaded once for the whole run; every flight scene plays the same messages.
    private static AudioClip[] Messages(Log log)
    {
        if (_messages != null) return _messages;
        string folder = Path.Combine(AppContext.BaseDirectory, Folder);
        if (!Directory.Exists(folder))
        {
            log.Warning($"FlightRadio: no radio messages in {folder}; the radio stays quiet.");
            return _messages = Array.Empty<AudioClip>();
        }
        var files = Directory.GetFiles(folder, "*.wav");
        // GetFiles promises no order, so the ordinal sort keeps clip indices the same on every
        // machine.
        Array.Sort(files, StringComparer.Ordinal);
        var clips = new List<AudioClip>(files.Length);
        foreach (var file in files)
        {
            // An unreadable file costs only its own message; any other exception type escapes and
            // leaves the cache null, so the next call loads again.
            try
            {
                clips.Add(WavFile.Load(file));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                log.Warning($"FlightRadio: skipping {Path.GetFileName(file)}: {e.Message}");
            }
        }
        return _messages = clips.ToArray();
    }
}
