/*
 * Checks where new members are put when a crowd grows by a large number at once. The two theories
 * sit on either side of 600 added members: up to that number each place is a random draw within
 * 0.3 of the middle, and above it the members must start spread out. The crowd is first brought to
 * its starting size, so the assertions look only at the members from that index on.
 */
using System.Numerics;
using Throng.Engine.Randomness;
using Throng.Game.Crowd;

namespace Throng.Game.Tests.Crowd;

public sealed class GrowthSpreadTests : CrowdTest
{
    private const float TouchingDistance = 0.3f;

    [Theory]
    [InlineData(Team.Red, 1, 601, false)]
    [InlineData(Team.Red, 1, 2000, false)]
    [InlineData(Team.Blue, 300, 1000, true)]
    [InlineData(Team.Blue, 700, 1400, true)]
    public void A_big_growth_starts_its_members_spread_not_piled_on_the_middle(Team team, int from, int added, bool reuse)
    {
        var crowd = SpawnCrowd(team, initSize: from);
        crowd.SetMemberCount(from, false);

        crowd.SetMemberCount(from + added, reuse);

        var grown = crowd.members.GetRange(from, added).ConvertAll(m => Flat(m.transform.LocalPosition));
        // Piled within 0.3 of the middle, every new member touches every other one.
        Assert.InRange(MeanTouching(grown), 0.0, 100.0);
        Assert.All(grown, p => Assert.InRange(p.Length(), 0f, TeamMaster.MaxExpectedSpread));
    }

    [Theory]
    [InlineData(Team.Red, 1, 599, false)]
    [InlineData(Team.Blue, 300, 600, true)]
    [InlineData(Team.Blue, 40, 59, true)]
    public void A_growth_of_up_to_six_hundred_draws_the_same_points_within_0_3_of_the_middle(Team team, int from, int added, bool reuse)
    {
        var crowd = SpawnCrowd(team, initSize: from);
        crowd.SetMemberCount(from, false);
        // Two generators with one seed let the test replay the crowd's draws. The seed is set
        // after the starting size is reached, because earlier draws would shift the sequence.
        Engine.Random = new SeededRandom(11);
        var draws = new SeededRandom(11);

        crowd.SetMemberCount(from + added, reuse);

        for (int i = 0; i < added; i++)
        {
            var p = UnitSphere.RandomPoint(draws);
            Assert.Equal(new Vector3(p.X * 0.3f, 0f, p.Z * 0.3f), crowd.members[from + i].transform.LocalPosition);
        }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static double MeanTouching(List<Vector2> points)
    {
        long touching = 0;
        for (int a = 0; a < points.Count; a++)
        {
            for (int b = a + 1; b < points.Count; b++)
            {
                // A pair is visited once but counts for both its points: three points that all
                // touch give 6 / 3 = 2.
                if (Vector2.DistanceSquared(points[a], points[b]) < TouchingDistance * TouchingDistance) touching += 2;
            }
        }
        return (double)touching / points.Count;
    }
}
