using System.Globalization;
using Throng.Engine.Input;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;

namespace Throng.Game.Ui;

/// <summary>
/// The pause panel and the keys that reach it: Escape or a lost window focus pauses the engine and
/// shows the panel, a second Escape or RESUME hides it and lets the run go on where it stood.
/// M mutes at any time. The panel sets the player's volume and mute on the engine's audio; the
/// host keeps them between runs. QUIT asks the host to end the run, which saves as a closed window does.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public const float VolumeStep = 0.1f;
    public const string VolumePrefix = "VOLUME ";
    public const string SoundOn = "SOUND: ON";
    public const string SoundOff = "SOUND: OFF";

    // Both hooks read them: the run's Update and the panel's PausedUpdate.
    public const Key PauseKey = Key.Escape;
    public const Key MuteKey = Key.M;

    public GameObject panel = null!;
    public Label volumeText = null!;
    public Label muteText = null!;

    public bool IsOpen => panel.ActiveSelf;

    protected override void Update()
    {
        if (Input.GetKeyDown(PauseKey) || Input.FocusLost) Pause();
        if (Input.GetKeyDown(MuteKey)) ToggleMute();
    }

    protected override void PausedUpdate()
    {
        if (Input.GetKeyDown(PauseKey)) Resume();
        else if (Input.GetKeyDown(MuteKey)) ToggleMute();
    }

    public void Pause()
    {
        Engine.Paused = true;
        // Over whatever came to the front since (the loading overlay puts itself there), or the paused
        // game would stand still under it with no panel to resume from.
        Transform.SetAsLastSibling();
        panel.SetActive(true);
        Refresh();
    }

    public void Resume()
    {
        panel.SetActive(false);
        Engine.Paused = false;
    }

    /// <summary>Starts the level again as the failed screen's retry does.</summary>
    public void Restart()
    {
        Resume();
        UIManager.OnRetryClicked.Raise();
    }

    public void Quit() => Engine.RequestQuit();

    public void VolumeDown() => SetVolume(Engine.Audio.MasterVolume - VolumeStep);

    public void VolumeUp() => SetVolume(Engine.Audio.MasterVolume + VolumeStep);

    public void ToggleMute()
    {
        Engine.Audio.Muted = !Engine.Audio.Muted;
        Refresh();
    }

    // Whole steps, so ten presses from 100 land on exactly 0.
    private void SetVolume(float volume)
    {
        Engine.Audio.MasterVolume = MathF.Round(volume / VolumeStep) * VolumeStep;
        Refresh();
    }

    private void Refresh()
    {
        volumeText.Text = VolumePrefix + MathF.Round(Engine.Audio.MasterVolume * 100f).ToString(CultureInfo.InvariantCulture);
        muteText.Text = Engine.Audio.Muted ? SoundOff : SoundOn;
    }
}
