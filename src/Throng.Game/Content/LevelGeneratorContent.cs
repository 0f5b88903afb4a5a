/*
 * Fills in the module names an AutoLevelLoad works with, either on the game scene's generator or
 * on one that Standalone creates with its own engine.
 */
using Throng.Engine;
using Throng.Engine.Timing;
using Throng.Game.Levels;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content;

/// <summary>The generator's configuration, as the scene gives it.</summary>
public static class LevelGeneratorContent
{
    public static void Configure(AutoLevelLoad generator)
    {
        // Three groups: gates, opponents and obstacle courses. The spread gives the last group its
        // own collection of the course names.
        generator.modulos =
        [
            new Modulo { moduleNames = [ModuleNames.GateAdd, ModuleNames.GateMultiply] },
            new Modulo { moduleNames = [ModuleNames.RedTeam, ModuleNames.Tower] },
            new Modulo { moduleNames = [.. ModuleNames.Courses] },
        ];
        generator.empty = ModuleNames.Empty;
        generator.emptysmall = ModuleNames.EmptySmall;
        generator.start = ModuleNames.Start;
        generator.end = ModuleNames.End;
        generator.boss = ModuleNames.BossFinale;
        generator.pyramid = ModuleNames.PyramidFinale;
    }

    /// <summary>A generator on an engine of its own, for tools that write level files outside the game.</summary>
    public static AutoLevelLoad Standalone(ulong? seed)
    {
        var engine = new GameEngine(new EngineOptions { Clock = new ManualClock(), Seed = seed });
        // Repoints the helpers' shared engine, so calling this while a game is running would take
        // them away from that game's engine.
        Utils.Engine = engine;
        var generator = engine.LoadScene("levels").CreateObject("level-generator").AddComponent<AutoLevelLoad>();
        // The names are set only after the component has been added, so they are not yet there
        // while it is being added.
        Configure(generator);
        return generator;
    }
}
