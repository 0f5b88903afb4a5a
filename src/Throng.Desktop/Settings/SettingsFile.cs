/*
 * Turns the player's settings into JSON and back, keeping no state between calls. Load reads the
 * bytes and hands them to Parse, which reports trouble as a text rather than an exception; such a
 * text, or a failed read, makes Load move the file aside and return the defaults. Save has
 * Serialize build the whole content in memory before AtomicFile is given anything to write. The
 * member names in Serialize and Parse must match, or a saved choice is silently ignored at the
 * next load.
 */
using System.Text.Json;
using Throng.Engine.Diagnostics;
using Throng.Engine.Storage;

namespace Throng.Desktop.Settings;

/// <summary>
/// Reads and writes <c>settings.json</c>. Every write replaces the file whole; a file that cannot
/// be read is set aside with a warning and the defaults are used. Members this version does not
/// know are ignored, missing ones take their defaults, an out-of-range volume is clamped and an
/// edge-smoothing choice this version does not know is read as auto with a warning.
/// </summary>
internal static class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    public static PlayerSettings Load(string path, Log log)
    {
        AtomicFile.DiscardUnfinished(path);
        // Nothing at the path is the normal first start, so it gives the defaults without a
        // warning. File.Exists is false for a folder, hence the second test, which lets a folder
        // go on to be reported and moved aside.
        if (!File.Exists(path) && !Directory.Exists(path)) return PlayerSettings.Defaults;
        string? problem;
        PlayerSettings settings = PlayerSettings.Defaults;
        try
        {
            problem = Directory.Exists(path) ? "a folder stands where the file should be" : Parse(File.ReadAllBytes(path), out settings);
            // The comparison is exact, so "On" is unknown too. An unknown choice costs only
            // itself: problem stays null, the other settings are kept and the file is not moved.
            if (problem == null && !PlayerSettings.EdgeSmoothingChoices.Contains(settings.EdgeSmoothing))
            {
                log.Warning($"Settings file {path} asks for edge smoothing \"{settings.EdgeSmoothing}\", which is not auto, on or off; using auto.");
                settings = settings with { EdgeSmoothing = PlayerSettings.AutoSmoothing };
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed read is handled like bad content from here on: the file is set aside if it
            // can be moved.
            problem = e.Message;
        }
        if (problem == null) return settings;
        try
        {
            var aside = AtomicFile.SetAside(path);
            log.Warning($"Settings file {path} is unreadable ({problem}); kept as {aside}, using the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings file {path} is unreadable ({problem}) and cannot be moved aside ({e.Message}); using the defaults.");
        }
        return PlayerSettings.Defaults;
    }

    /// <summary>Writes the settings; a failure is a warning, never a stop.</summary>
    public static void Save(string path, PlayerSettings settings, Log log)
    {
        try
        {
            AtomicFile.Write(path, Serialize(settings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings cannot be saved to {path} ({e.Message}).");
        }
    }

    private static byte[] Serialize(PlayerSettings settings)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Indented))
        {
            json.WriteStartObject();
            // The pattern matches only a non-null pair, so a size with one side missing or outside
            // 100 to 16384 is left out altogether; 50 by 800 writes neither member.
            if (settings.WindowSize is var (width, height))
            {
                json.WriteNumber("windowWidth", width);
                json.WriteNumber("windowHeight", height);
            }
            if (settings.WindowPlace is var (x, y))
            {
                json.WriteNumber("windowX", x);
                json.WriteNumber("windowY", y);
            }
            json.WriteBoolean("fullscreen", settings.Fullscreen);
            json.WriteNumber("volume", settings.Volume);
            json.WriteBoolean("muted", settings.Muted);
            json.WriteString("edgeSmoothing", settings.EdgeSmoothing);
            json.WriteEndObject();
        }
        // The writer must be disposed before this, since that flushes its JSON into the buffer;
        // otherwise the newline would land ahead of the text.
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>What is wrong with the file's bytes, or null with the settings they hold.</summary>
    private static string? Parse(byte[] bytes, out PlayerSettings settings)
    {
        // Set first so that each failing return still leaves the caller usable settings.
        settings = PlayerSettings.Defaults;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
            int? width = null, height = null, x = null, y = null;
            bool fullscreen = false, muted = false;
            int volume = PlayerSettings.MaxVolume;
            string smoothing = PlayerSettings.AutoSmoothing;
            // A name that occurs twice takes its last value, but each occurrence must have the
            // right type: one wrong member throws and rejects the whole file.
            foreach (var member in root.EnumerateObject())
            {
                var v = member.Value;
                switch (member.Name)
                {
                    case "windowWidth": width = Int(v) ?? throw Wrong(member.Name); break;
                    case "windowHeight": height = Int(v) ?? throw Wrong(member.Name); break;
                    case "windowX": x = Int(v) ?? throw Wrong(member.Name); break;
                    case "windowY": y = Int(v) ?? throw Wrong(member.Name); break;
                    case "fullscreen": fullscreen = Bool(v) ?? throw Wrong(member.Name); break;
                    // Clamping comes after the type check: 150 becomes 100 and -5 becomes 0, while
                    // 1.5 is rejected.
                    case "volume": volume = Math.Clamp(Int(v) ?? throw Wrong(member.Name), 0, PlayerSettings.MaxVolume); break;
                    case "muted": muted = Bool(v) ?? throw Wrong(member.Name); break;
                    case "edgeSmoothing": smoothing = (v.ValueKind == JsonValueKind.String ? v.GetString() : null) ?? throw Wrong(member.Name); break;
                }
            }
            settings = new PlayerSettings(width, height, fullscreen, volume, muted, smoothing, x, y);
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private static JsonException Wrong(string name) => new($"\"{name}\" has the wrong type");

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. Fractions and
    /// values beyond 32 bits give null, which Parse reports as a wrong type.
    /// </summary>
    private static int? Int(JsonElement v) => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : null;

    private static bool? Bool(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };
}
