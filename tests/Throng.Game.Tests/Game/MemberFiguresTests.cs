/*
 * Checks that the model names figures use resolve in the engine's model table, first for figures
 * found in two loaded levels, hidden ones included, then for the names built from the skin lists.
 */
using Throng.Engine.Rendering;
using Throng.Game.Content.Crowd;
using Throng.Game.Progress;

namespace Throng.Game.Tests.Game;

public sealed class MemberFiguresTests : GameSceneTest
{
    [Theory]
    [InlineData(1)]   // the stair finale
    [InlineData(3)]   // the boss
    public void Every_figure_in_the_game_scene_has_a_model_to_be_drawn_with(int level)
    {
        PlayerPref.LevelIndex = level;
        LoadGame();
        var figures = new List<FigureRenderer>();
        Game.FindAll(figures, includeInactive: true);

        Assert.NotEmpty(figures);
        Assert.All(figures, f => Assert.NotNull(Engine.FigureModels.Find(f.Model)));
    }

    [Fact]
    public void Every_skin_and_the_red_side_have_a_figure_model()
    {
        LoadGame(startUp: false);
        // Both skin lists feed this, so a skin added to either without a registered model fails
        // here even if no level shows it.
        var names = PlayerPref.skinNames.Concat(PlayerPref.skinExpensiveNames).Select(FigureModels.BlueMember).Append(FigureModels.RedMember);

        Assert.All(names, name => Assert.NotNull(Engine.FigureModels.Find(name)));
    }
}
