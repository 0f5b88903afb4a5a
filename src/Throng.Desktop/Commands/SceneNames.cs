using Throng.Desktop.Sandbox;
using Throng.Engine;

namespace Throng.Desktop.Commands;

/// <summary>The scenes a run can start in, and loading them.</summary>
internal static class SceneNames
{
    public const string Game = "game";
    public const string Sandbox = "sandbox";
    public const int DefaultMembers = 300;
    public const int MaxMembers = 20000;

    public static void Load(GameEngine engine, string scene, int members)
    {
        if (scene == Sandbox) engine.LoadScene(Sandbox, s => SandboxScene.Build(s, members));
        else engine.LoadScene(Game);
    }
}
