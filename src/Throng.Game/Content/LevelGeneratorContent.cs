using Throng.Game.Levels;

namespace Throng.Game.Content;

/// <summary>The generator's configuration, as the scene gives it.</summary>
public static class LevelGeneratorContent
{
    public static void Configure(AutoLevelLoad generator)
    {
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
}
