using Throng.Engine.Animation;
using Throng.Engine.Rendering;
using Throng.Engine.Resources;
using Throng.Game.Content.Crowd;
using Throng.Game.Content.Figures;
using Throng.Game.Content.Finale;
using Throng.Game.Progress;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content;

/// <summary>Registers the crowd's templates (the counters, the members of every skin and of the red side, the stair finale) and the figure models they draw with.</summary>
public static class CrowdContent
{
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(ResourcePaths.CounterBlue, CounterTemplates.Build(ResourcePaths.CounterBlue, CounterTemplates.BlueBadge));
        resources.Register(ResourcePaths.CounterRed, CounterTemplates.Build(ResourcePaths.CounterRed, CounterTemplates.RedBadge));

        var controller = MemberAnimator.Build();
        RegisterSkins(resources, PlayerPref.skinNames, controller);
        RegisterSkins(resources, PlayerPref.skinExpensiveNames, controller);
        resources.Register(ResourcePaths.MemberRed, MemberTemplates.Build(MemberName(ResourcePaths.MemberRed), Tags.Red, FigureModels.RedMember, controller));
        resources.Register(ResourcePaths.Module(ModuleNames.PyramidFinale), StairFinale.Build());
    }

    /// <summary>The figure models the member templates name: a humanoid per skin with its accessory, and the red member.</summary>
    public static void RegisterFigures(FigureModelLibrary figures)
    {
        for (int i = 0; i < PlayerPref.skinNames.Count; i++) RegisterFigure(figures, PlayerPref.skinNames[i]);
        for (int i = 0; i < PlayerPref.skinExpensiveNames.Count; i++) RegisterFigure(figures, PlayerPref.skinExpensiveNames[i]);
        figures.Register(new HumanoidFigure(FigureModels.RedMember));
    }

    private static void RegisterFigure(FigureModelLibrary figures, string skinId) =>
        figures.Register(new HumanoidFigure(FigureModels.BlueMember(skinId), SkinAccessories.For(skinId)));

    private static void RegisterSkins(ResourceRegistry resources, IReadOnlyList<string> skins, AnimatorController controller)
    {
        for (int i = 0; i < skins.Count; i++)
        {
            string path = ResourcePaths.MemberBlue(skins[i]);
            resources.Register(path, MemberTemplates.Build(MemberName(path), Tags.Blue, FigureModels.BlueMember(skins[i]), controller));
        }
    }

    /// <summary>A template is named after the last part of its path, "$Member-blue-LM_1" for one.</summary>
    private static string MemberName(string path) => path[(path.LastIndexOf('/') + 1)..];
}
