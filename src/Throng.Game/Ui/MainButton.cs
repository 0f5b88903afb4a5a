using Throng.Engine.Scenes;

namespace Throng.Game.Ui;

/// <summary>Marks the button that Space, Enter or the gamepad's A presses while its screen is the one on top.</summary>
public sealed class MainButton : Component;
