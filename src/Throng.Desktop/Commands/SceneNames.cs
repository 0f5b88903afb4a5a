using Throng.Desktop.Sandbox;
using Throng.Engine;
using Throng.Engine.Input;

namespace Throng.Desktop.Commands;

/// <summary>The scenes a run can start in, and loading them.</summary>
internal static class SceneNames
{
    public const string Game = "game";
    public const string Sandbox = "sandbox";
    public const int DefaultMembers = 300;
    public const int MaxMembers = 20000;

    /// <summary>Loads the scene; the game scene comes with its play options and is returned, the sandbox is not a game.</summary>
    public static GamePlay? Start(GameEngine engine, string scene, int members, PlayOptions play, ulong? seed, IInputSource? input, TextWriter output)
    {
        if (scene != Sandbox) return GamePlay.Start(engine, play, seed, input, output);
        engine.Input.Source = input;
        engine.LoadScene(Sandbox, s => SandboxScene.Build(s, members));
        return null;
    }
}
