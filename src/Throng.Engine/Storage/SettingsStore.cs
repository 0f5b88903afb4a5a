using System.Globalization;
using System.Text.Json;
using Throng.Engine.Diagnostics;

namespace Throng.Engine.Storage;

/// <summary>
/// The persistent key-value store: integer, float and string values, each read with a default.
/// Backed by one JSON file when opened with a path; changes are written by <see cref="Flush"/>
/// (the engine calls it at the end of every frame that changed something, and at exit), each
/// write replacing the file atomically. An unreadable file is renamed aside, never deleted, and
/// the store starts empty; a store that cannot write warns once, goes on in memory and tries again
/// with each later change.
/// </summary>
public sealed class SettingsStore
{
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Log log;
    private bool writable;
    private bool lastWriteFailed;

    /// <summary>An in-memory store that never touches the disk.</summary>
    public SettingsStore(Log log)
    {
        this.log = log;
    }

    private SettingsStore(Log log, string path) : this(log)
    {
        FilePath = path;
        writable = true;
    }

    public string? FilePath { get; }

    public bool IsDirty { get; private set; }

    /// <summary>
    /// Whether the player's progress is not reaching its file: the last save failed (until one works), or the file
    /// could not be moved aside and is never written. Always false for an in-memory store.
    /// </summary>
    public bool CannotSave => FilePath != null && (!writable || lastWriteFailed);

    /// <summary>Opens the store backed by <paramref name="path"/>, reading what it holds.</summary>
    public static SettingsStore Open(string path, Log log)
    {
        var store = new SettingsStore(log, Path.GetFullPath(path));
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        RemoveOthers(key, ints);
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        IsDirty = true;
    }

    /// <summary>Stores a finite float; NaN and infinities cannot be written to the file and are refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            log.Warning($"Setting '{key}' not stored: {value.ToString(CultureInfo.InvariantCulture)} is not a finite number.");
            return;
        }
        RemoveOthers(key, floats);
        if (floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RemoveOthers(key, strings);
        if (strings.TryGetValue(key, out var old) && old == value) return;
        strings[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | floats.Remove(key) | strings.Remove(key)) IsDirty = true;
    }

    /// <summary>
    /// Writes the changes, if any, to the file (nothing for an in-memory store). A write that failed is
    /// tried again with the next change, and at the <paramref name="last"/> flush of the run even without one.
    /// </summary>
    public void Flush(bool last = false)
    {
        if (!IsDirty && !(last && lastWriteFailed)) return;
        IsDirty = false;
        if (!writable || FilePath == null) return;
        try
        {
            AtomicFile.Write(FilePath, Serialize());
            if (lastWriteFailed) log.Info($"Progress saved to {FilePath} again.");
            lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk, or a file that another program holds for a moment, can clear up while the game runs:
            // giving up at the first failure lost every later level of the run. One warning stands for the stretch.
            if (!lastWriteFailed) log.Warning($"Progress cannot be saved to {FilePath} ({e.Message}); it is kept in memory and saved with the next change that can be.");
            lastWriteFailed = true;
        }
    }

    private void RemoveOthers<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, ints) && ints.Remove(key)) IsDirty = true;
        if (!ReferenceEquals(keep, floats) && floats.Remove(key)) IsDirty = true;
        if (!ReferenceEquals(keep, strings) && strings.Remove(key)) IsDirty = true;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in Sorted(ints)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in Sorted(floats)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in Sorted(strings)) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static List<KeyValuePair<string, T>> Sorted<T>(Dictionary<string, T> map)
    {
        var list = new List<KeyValuePair<string, T>>(map);
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    private void Load()
    {
        var path = FilePath!;
        AtomicFile.DiscardUnfinished(path);
        if (!File.Exists(path) && !Directory.Exists(path)) return;
        string? problem;
        try
        {
            problem = Directory.Exists(path) ? "a folder stands where the file should be" : Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem == null) return;
        ints.Clear();
        floats.Clear();
        strings.Clear();
        SetAside(path, problem);
    }

    /// <summary>Fills the maps from the file's bytes; returns what is wrong, or null when it is sound.</summary>
    private string? Parse(byte[] bytes)
    {
        JsonDocument doc;
        try
        {
            // Editors that save with a byte order mark still write the same JSON.
            doc = JsonDocument.Parse(bytes.AsMemory(bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0));
        }
        catch (JsonException e)
        {
            return "not JSON: " + e.Message;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
            foreach (var section in root.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) return $"\"{section.Name}\" is not an object";
                foreach (var entry in section.Value.EnumerateObject())
                {
                    var v = entry.Value;
                    switch (section.Name)
                    {
                        case "ints" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i): ints[entry.Name] = i; break;
                        case "floats" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f): floats[entry.Name] = f; break;
                        case "strings" when v.ValueKind == JsonValueKind.String: strings[entry.Name] = v.GetString()!; break;
                        case "ints" or "floats" or "strings": return $"\"{section.Name}.{entry.Name}\" has the wrong type";
                        default: return $"unknown section \"{section.Name}\"";
                    }
                }
            }
        }
        return null;
    }

    private void SetAside(string path, string problem)
    {
        try
        {
            var aside = AtomicFile.SetAside(path);
            log.Warning($"Progress file {path} is unreadable ({problem}); kept as {aside}, starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing now would overwrite the only copy of the player's progress.
            writable = false;
            log.Warning($"Progress file {path} is unreadable ({problem}) and cannot be moved aside ({e.Message}); running from defaults without saving.");
        }
    }
}
