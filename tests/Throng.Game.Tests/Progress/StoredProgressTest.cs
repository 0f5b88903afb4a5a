using Throng.Engine.Storage;
using Throng.Game.Progress;

namespace Throng.Game.Tests.Progress;

/// <summary>Progress bound to a real, file-backed store in a folder of its own.</summary>
public abstract class StoredProgressTest : GameTest
{
    private readonly string folder = Directory.CreateTempSubdirectory("throng-progress-").FullName;

    protected StoredProgressTest()
    {
        Store = SettingsStore.Open(FilePath, Log);
        PlayerPref.Bind(Store, Log);
    }

    protected string FilePath => Path.Combine(folder, "progress.json");

    protected SettingsStore Store { get; private set; }

    /// <summary>Writes the store and opens the file again, as the next program run would.</summary>
    protected void Restart()
    {
        Store.Flush();
        Store = SettingsStore.Open(FilePath, Log);
        PlayerPref.Bind(Store, Log);
    }

    public override void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        base.Dispose();
    }
}
