using System.Globalization;
using Throng.Engine.Scenes;
using Throng.Game.Progress;
using Throng.Game.Vocabulary;

namespace Throng.Game.Game;

/// <summary>
/// At each level's first press, reports what the game holds alive: objects, tweens, routines,
/// channel handlers and the managed heap after a full collection. The previous level is gone by
/// then, so the counts of a sound game come back to the same bounds level after level.
/// </summary>
public sealed class LevelStartStats : Behaviour
{
    /// <summary>Called with one line at every level start.</summary>
    public Action<string>? reported;

    protected override void Awake() => MainControl.OnPlayerStartRun.Subscribe(OnStartRun);

    protected override void OnDestroy() => MainControl.OnPlayerStartRun.Unsubscribe(OnStartRun);

    private void OnStartRun()
    {
        var scene = Scene;
        // A full collection, so the figure is what the game keeps, not when the collector last ran.
        double heapMb = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        reported?.Invoke(string.Create(CultureInfo.InvariantCulture,
            $"stats level={PlayerPref.LevelIndex} objects={scene.CountObjects()} tweens={scene.Tweens.ActiveCount} routines={scene.Routines.Count} subscribers={ChannelSubscribers.Count} heap_mb={heapMb:0.0}"));
    }
}
