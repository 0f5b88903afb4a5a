using System.Text.Json;

namespace Throng.Game.Levels;

/// <summary>
/// Writes a level file one level at a time, so a file of every level never has to be held in
/// memory whole. It writes a temporary file beside the target and renames it over the target on
/// <see cref="Commit"/>; disposed without a commit, it deletes the temporary file and leaves the
/// old file as it was.
/// </summary>
public sealed class LevelFileWriter : IDisposable
{
    private readonly string path;
    private readonly string temp;
    private readonly FileStream stream;
    private readonly Utf8JsonWriter json;
    private bool closed;
    private bool committed;

    public LevelFileWriter(string path)
    {
        this.path = Path.GetFullPath(path);
        temp = this.path + ".tmp";
        stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
        json = new Utf8JsonWriter(stream, LevelFileFormat.WriterOptions);
        json.WriteStartObject();
        json.WriteStartArray("levels");
    }

    /// <summary>Levels written so far.</summary>
    public int LevelCount { get; private set; }

    /// <summary>Modules of the levels written so far.</summary>
    public long ModuleCount { get; private set; }

    /// <summary>Appends one level; a position that is not finite is refused before anything of the level is written.</summary>
    public void Write(LevelSave level)
    {
        for (int j = 0; j < level.module.Count; j++)
        {
            var item = level.module[j];
            var p = item.position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new LevelFileException($"{AllLevel.Where(level, LevelCount, item, j)}: the position {p} cannot be written.");
            item.poss = [p.X, p.Y, p.Z];
        }
        JsonSerializer.Serialize(json, level, LevelFileFormat.Options);
        json.Flush();
        LevelCount++;
        ModuleCount += level.module.Count;
    }

    /// <summary>Ends the file, makes it durable and puts it in the target's place.</summary>
    public void Commit()
    {
        json.WriteEndArray();
        json.WriteEndObject();
        json.Flush();
        stream.WriteByte((byte)'\n');
        stream.Flush(flushToDisk: true);
        Close();
        File.Move(temp, path, overwrite: true);
        committed = true;
    }

    public void Dispose()
    {
        Close();
        if (!committed && File.Exists(temp)) File.Delete(temp);
    }

    private void Close()
    {
        if (closed) return;
        closed = true;
        json.Dispose();
        stream.Dispose();
    }
}
