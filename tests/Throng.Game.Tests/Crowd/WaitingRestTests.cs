/*
 * Checks when a waiting red crowd is taken out of the physics and when it is put back. A large
 * enough red crowd that has had its settling time stands still with IsResting set; a change of
 * size or a meeting with the player must make its bodies dynamic and its spheres solid again. The
 * tests compare positions before and after a stretch of time, so a crowd that only claims to rest,
 * or only claims to be awake, is caught as well.
 */
using System.Numerics;
using Throng.Engine.Physics;
using Throng.Game.Track;
using Throng.Game.Crowd;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Crowd;

public sealed class WaitingRestTests : CrowdTest
{
    /// <summary>
    /// The settling time in seconds at 0.02 s a step, with ten steps to spare so that the tests do
    /// not hang on the exact step.
    /// </summary>
    private const float Settled = (TeamMaster.SettleSteps + 10) * 0.02f;

    public WaitingRestTests()
    {
        var road = Scene.CreateObject("road");
        // The slab is 0.5 thick with its centre at -0.25, so its top lies at y = 0, under the
        // members' feet.
        road.Transform.Position = new Vector3(0f, -0.25f, 0f);
        road.AddComponent<BoxCollider>().Size = new Vector3(40f, 0.5f, 40f);
    }

    private static Vector3[] Places(TeamMaster crowd) => crowd.members.ConvertAll(m => m.transform.Position).ToArray();

    /// <summary>
    /// Being awake means three things at once: the flag is off, the bodies are not kinematic and
    /// the spheres are enabled. Checking the flag alone would miss a body left frozen.
    /// </summary>
    private static void AssertUnderPhysics(TeamMaster crowd)
    {
        Assert.False(crowd.IsResting);
        Assert.All(crowd.members, m => Assert.False(m.rigid.IsKinematic));
        Assert.All(crowd.members, m => Assert.True(m.sphere!.Enabled));
    }

    /// <summary>
    /// The second and third cases stand on the limit itself and one below it; the last shows that
    /// size alone does not let a blue crowd rest.
    /// </summary>
    [Theory]
    [InlineData(Team.Red, 300, true)]
    [InlineData(Team.Red, TeamMaster.LeastRestingCrowd, true)]
    [InlineData(Team.Red, TeamMaster.LeastRestingCrowd - 1, false)]
    [InlineData(Team.Blue, 300, false)]
    public void A_waiting_red_crowd_of_a_few_hundred_stands_still_once_spread_and_smaller_or_blue_ones_stay_under_the_physics(Team team, int size, bool rests)
    {
        var crowd = SpawnCrowd(team);
        crowd.SetMemberCount(size, false);

        Run(Settled);
        var spread = Places(crowd);
        Run(1f);

        if (!rests)
        {
            AssertUnderPhysics(crowd);
            return;
        }
        Assert.True(crowd.IsResting);
        // Exact equality over a whole second: a resting crowd may not drift at all.
        Assert.Equal(spread, Places(crowd));
        // Spread, not caught in the pile it grew from.
        Assert.InRange(spread.Max(p => new Vector2(p.X, p.Z).Length()), 1.5f, 4f);
    }

    [Fact]
    public void A_resting_crowd_that_changes_size_goes_back_under_the_physics_and_rests_again_with_every_member()
    {
        var crowd = SpawnCrowd(Team.Red);
        crowd.SetMemberCount(300, false);
        Run(Settled);

        crowd.SetMemberCount(360, false);

        AssertUnderPhysics(crowd);
        var grown = Places(crowd);
        Run(0.1f);
        // The flags above could be right with nothing moving, so the crowd must also be seen to
        // shift as the 60 newcomers push their way out.
        Assert.NotEqual(grown, Places(crowd));
        Run(Settled);
        Assert.True(crowd.IsResting);
        Assert.All(crowd.members, m => Assert.False(m.sphere!.Enabled));
    }

    [Fact]
    public void A_resting_crowd_met_by_the_player_runs_to_the_battle_point_from_where_it_stood()
    {
        var module = Scene.CreateObject("Opponent-RedTeam");
        module.Transform.Position = new Vector3(0f, 0f, 10f);
        var point = Scene.CreateObject(ObjectNames.BattlePoint, module.Transform).Transform;
        // The point lies at z = 10 - 6 = 4 in the world, so red members starting around z = 10
        // must run towards smaller z.
        point.LocalPosition = new Vector3(0f, 0f, -6f);
        var red = SpawnCrowd(Team.Red, module.Transform.Position, 300, module.Transform);
        red.SetMemberCount(300, false);
        // Long enough for the footprint measure that sizes its trigger volume.
        Run(2f);
        Assert.True(red.IsResting);
        // No fight: only the run to the point is looked at.
        foreach (var m in red.members) m.transform.GetComponent<MemberTrigger>()!.Enabled = false;
        var stood = Places(red);
        var blue = SpawnCrowd(Team.Blue);

        // The player's crowd is moved next to the red one, and a single step is enough for the
        // meeting to be noticed.
        blue.Transform.Position = new Vector3(0f, 0f, 6f);
        Run(0.02f);

        Assert.Same(point, red.targetBattle);
        AssertUnderPhysics(red);
        Run(0.06f);
        var now = Places(red);
        // Each member is compared with its own resting place, so a crowd that first jumped back to
        // its middle would fail for those that stood in front.
        for (int i = 0; i < stood.Length; i++) Assert.True(now[i].Z < stood[i].Z, $"member {i} did not head for the battle point");
    }
}
