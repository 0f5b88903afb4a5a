using System.Text.Json;
using Throng.Engine.Diagnostics;
using Throng.Engine.Storage;
using Throng.Game.Progress;

namespace Throng.Desktop.Tests.Reliability;

/// <summary>What a progress file holds, read the way the next start reads it, for comparing one run's progress with the next.</summary>
internal sealed record SavedProgress(int Level, int Gold, int Diamond, int StartUnit, int StartUnitCost, int StartIncome, int StartIncomeCost, IReadOnlySet<string> UnlockedSkins)
{
    /// <summary>
    /// Reads the file through a copy, so the store's handling of a bad file (setting it aside)
    /// cannot hide the evidence; <paramref name="problems"/> has whatever the store warned about.
    /// </summary>
    public static SavedProgress Read(string path, out List<string> problems)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path)); // a torn file fails here, with the place
        var copy = Path.Combine(Directory.CreateTempSubdirectory("throng-progress-copy-").FullName, "progress.json");
        File.Copy(path, copy);
        var log = new Log();
        var captured = new CapturingLogSink();
        log.AddSink(captured);
        var store = SettingsStore.Open(copy, log);
        problems = [.. captured.Entries.Select(e => e.Message)];
        Directory.Delete(Path.GetDirectoryName(copy)!, recursive: true);
        return new SavedProgress(
            store.GetInt(PlayerPref.LEVEL_INDEX_SAVE, 1),
            store.GetInt(PlayerPref.GOLD_SAVE),
            store.GetInt(PlayerPref.DIAMOND_SAVE),
            store.GetInt(PlayerPref.START_UNIT, 1),
            store.GetInt(PlayerPref.START_UNIT_COST, 100),
            store.GetInt(PlayerPref.START_INCOME, 1),
            store.GetInt(PlayerPref.START_INCOME_COST, 100),
            store.GetString(PlayerPref.LIST_SKIN_NAME_UNLOCK).Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet());
    }
}
