/*
 * Checks that one call to Set, made once the labels hang below the stage, numbers them in child
 * order: the first gets X1.0 and each later one 0.2 more, so the sixth reads X2.0.
 */
using Throng.Engine.Text;
using Throng.Game.Levels;

namespace Throng.Game.Tests.Levels;

public sealed class SetValueStageTests : GameTest
{
    [Fact]
    public void Set_numbers_the_step_labels_in_hierarchy_order_from_X1_0_by_0_2()
    {
        var pyramid = Scene.CreateObject("pyramid");
        var stage = pyramid.AddComponent<SetValueStage>();
        var labels = new List<WorldLabel>();
        for (int i = 0; i < 6; i++)
        {
            var step = Scene.CreateObject("step");
            step.Transform.SetParent(pyramid.Transform, false);
            labels.Add(step.AddComponent<WorldLabel>());
        }

        stage.Set();

        Assert.Equal(["X1.0", "X1.2", "X1.4", "X1.6", "X1.8", "X2.0"], labels.ConvertAll(l => l.Text));
    }
}
