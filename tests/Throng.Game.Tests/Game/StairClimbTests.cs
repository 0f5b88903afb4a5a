using System.Globalization;
using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Physics;
using Throng.Engine.Rendering;
using Throng.Engine.Text;
using Throng.Game.Crowd;
using Throng.Game.Progress;

namespace Throng.Game.Tests.Game;

/// <summary>The stair finale of the real scene, from the crowd reaching it to the result its last member decides.</summary>
public sealed class StairClimbTests : GameSceneTest
{
    [Theory]
    [InlineData(10, 1.6f, false)]   // rows 1, 2, 3, 4: the last member stops on step 4
    [InlineData(30, 2.4f, false)]   // eight rows
    [InlineData(100, 4.2f, true)]   // seventeen rows: worth the gift boxes
    [InlineData(200, 5f, true)]     // more rows than steps: the box on top, worth the gift boxes too
    public void Each_row_of_the_pyramid_stops_on_its_own_step_so_the_crowd_size_decides_the_multiplier_in_view_until_the_result(int members, float multiplier, bool bonus)
    {
        LoadGame();
        StartRun();
        var results = new List<(float Value, bool Bonus)>();
        var last = Vector3.Zero;
        TeamMaster.OnWinGameWithStages.Subscribe((p, v) => { results.Add((v, false)); last = p; });
        TeamMaster.OnShowBonusWinWithStages.Subscribe((p, v) => { results.Add((v, true)); last = p; });
        Crowd.SetMemberCount(members, false);
        Crowd.Transform.Position = new Vector3(0f, 0f, -3f);

        for (int frame = 0; frame < 25 * 60 && results.Count == 0; frame++) Frame();
        Assert.NotEmpty(results);
        var label = TreadLabelUnder(last);
        Assert.NotNull(label);
        // from the last member's landing to the result screen, it and its step's figure stay framed below the top bar, the figure flashing
        float largest = 0f;
        for (int frame = 0; frame < 2 * 60; frame++)
        {
            Frame();
            AssertFramedBelowTheTopBar(last);
            AssertFramedBelowTheTopBar(label.Transform.Position);
            largest = MathF.Max(largest, label.Transform.LocalScale.Y);
        }
        // the box on top opens instead
        bool box = multiplier == 5f;
        Assert.InRange(largest, box ? 1f : 1.3f, box ? 1f : 1.5f);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);

        Assert.Equal([(multiplier, bonus)], results.ConvertAll(r => (MathF.Round(r.Value, 3), r.Bonus)));
        Assert.True(Control.isWin);
        Assert.Equal("X" + multiplier.ToString("0.0", CultureInfo.InvariantCulture), label.Text);
    }

    /// <summary>The head-up display's gold, diamonds and progress bar take the top sixth of the portrait picture.</summary>
    private void AssertFramedBelowTheTopBar(Vector3 world)
    {
        var camera = Control.cam!.GetComponent<Camera>()!;
        var point = camera.WorldToScreenPoint(world, new Vector2(540f, 960f));
        Assert.True(point.Z > 0f);
        Assert.InRange(point.X, 0f, 540f);
        Assert.InRange(point.Y, 960f / 6f, 960f * 0.9f);
    }

    /// <summary>The label on the front of the tread the crowd's stair ray finds under a member: the step that flickers.</summary>
    private WorldLabel? TreadLabelUnder(Vector3 member)
    {
        Assert.True(Game.Physics.Raycast(new Ray(member + new Vector3(0f, 1f, -0.3f), -Vector3.UnitY), 111f, Layers.DefaultRaycastLayers, out var hit));
        return hit.GameObject.GetComponentInChildren<WorldLabel>();
    }

    [Fact]
    public void The_start_crowd_rebuilt_by_next_level_on_the_stairs_is_not_taken_for_a_second_win()
    {
        LoadGame();
        StartRun();
        int wins = 0;
        TeamMaster.OnWinGameWithStages.Subscribe((_, _) => wins++);
        Crowd.SetMemberCount(30, false);
        Crowd.Transform.Position = new Vector3(0f, 0f, -3f);
        Run(25);
        Release();

        Tap(ButtonNamed(Screens.CompletedScreen, "btnNext"));
        Run(1);

        Assert.Equal(1, wins);
        Assert.Equal(2, PlayerPref.LevelIndex);
        Assert.False(Control.isWin);
    }
}
