/*
 * Builds the level module templates and registers each under the path made from its name. Register
 * runs all the builders straight away, so the whole cost falls on this call, which GameScene makes
 * before it loads the scene. A name is passed twice, once for the path and once to the builder,
 * and the two must match.
 */
using Throng.Engine.Resources;
using Throng.Game.Content.Finale;
using Throng.Game.Content.Modules;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content;

/// <summary>Registers the level module templates under "Modules\name", and the boss's health bar.</summary>
public static class ModuleContent
{
    public static void Register(ResourceRegistry resources)
    {
        Module(resources, ModuleNames.Start, RoadModules.Start(ModuleNames.Start));
        Module(resources, ModuleNames.End, RoadModules.End(ModuleNames.End));
        // Both empty roads come from the same builder and differ only in name and length.
        Module(resources, ModuleNames.Empty, RoadModules.Empty(ModuleNames.Empty, RoadModules.EmptyLength));
        Module(resources, ModuleNames.EmptySmall, RoadModules.Empty(ModuleNames.EmptySmall, RoadModules.EmptySmallLength));
        Module(resources, ModuleNames.GateAdd, GateModules.Adding(ModuleNames.GateAdd));
        Module(resources, ModuleNames.GateMultiply, GateModules.Multiplying(ModuleNames.GateMultiply));
        Module(resources, ModuleNames.RedTeam, RedTeamModule.Build(ModuleNames.RedTeam));
        Module(resources, ModuleNames.Tower, TowerModule.Build(ModuleNames.Tower));
        Module(resources, ModuleNames.CourseBlades, CourseModules.Blades(ModuleNames.CourseBlades));
        Module(resources, ModuleNames.CourseWalls, CourseModules.Walls(ModuleNames.CourseWalls));
        Module(resources, ModuleNames.CourseSpikesOnePointFive, CourseModules.Spikes(ModuleNames.CourseSpikesOnePointFive));
        Module(resources, ModuleNames.CourseHammersOnePointFive, CourseModules.Hammers(ModuleNames.CourseHammersOnePointFive));
        Module(resources, ModuleNames.CourseEdgesDouble, CourseModules.Edges(ModuleNames.CourseEdgesDouble));
        Module(resources, ModuleNames.CourseJumpsDouble, CourseModules.Jumps(ModuleNames.CourseJumpsDouble));
        Module(resources, ModuleNames.BossFinale, BossFinaleModule.Build(ModuleNames.BossFinale));
        // The health bar is no level module, so it skips the Module helper and is registered under
        // its own path, the same constant that names its root object.
        resources.Register(ResourcePaths.BossHp, BossHpBarContent.Build());
    }

    /// <summary>
    /// Keeps the path rule in one place: lookups must also go through ResourcePaths.Module, as the
    /// bare name is not the key.
    /// </summary>
    private static void Module(ResourceRegistry resources, string name, object template) =>
        resources.Register(ResourcePaths.Module(name), template);
}
