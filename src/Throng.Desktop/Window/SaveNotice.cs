namespace Throng.Desktop.Window;

/// <summary>
/// When the game cannot save (a full disk, a read-only data folder), a notice over the top of the picture says so for
/// a few seconds: the log and standard error say it too, but a player who started the game from a menu sees
/// neither and would play on, losing what they win. It shows when saving first fails and again each time saving
/// fails anew after it worked, fading over its last second.
/// </summary>
internal sealed class SaveNotice
{
    public const double ShowSeconds = 8.0;

    public const string Title = "PROGRESS CANNOT BE SAVED";

    public const string Detail = "the data folder is full or read-only";

    private bool failing;
    private double since;

    /// <summary>How opaque the notice is at <paramref name="now"/> (seconds), from whether saving fails now: 0 hides it.</summary>
    public float Opacity(bool cannotSave, double now)
    {
        if (cannotSave && !failing) since = now;
        failing = cannotSave;
        if (!failing) return 0f;
        return (float)Math.Clamp(ShowSeconds - (now - since), 0.0, 1.0);
    }
}
