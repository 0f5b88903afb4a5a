using System.Numerics;
using Throng.Engine.Randomness;
using Throng.Game.Progress;
using Throng.Game.Tests.Game;

namespace Throng.Game.Tests.Play;

/// <summary>
/// A player who presses on the track, drags to one side and keeps holding: every level must still
/// end. One class a seed, since the cases of one class run one after another and these are many.
/// </summary>
public abstract class HeldDragTests(int seed) : GameSceneTest
{
    private const double ResultWithinSeconds = 60.0;

    public sealed class Seed1() : HeldDragTests(1);

    public sealed class Seed2() : HeldDragTests(2);

    public sealed class Seed3() : HeldDragTests(3);

    public sealed class Seed4() : HeldDragTests(4);

    public sealed class Seed5() : HeldDragTests(5);

    public sealed class Seed6() : HeldDragTests(6);

    public static TheoryData<int, int> Drags()
    {
        var drags = new TheoryData<int, int>();
        for (int level = 1; level <= 2; level++)
            for (int dx = -400; dx <= 400; dx += 50) drags.Add(level, dx);
        return drags;
    }

    [Theory]
    [MemberData(nameof(Drags), MemberType = typeof(HeldDragTests))]
    public void A_held_drag_to_any_side_reaches_a_result_within_a_minute(int level, int dx)
    {
        Engine.Random = new SeededRandom((ulong)seed);
        PlayerPref.LevelIndex = level;
        LoadGame();
        Press(TrackPoint);
        const int dragFrames = 10;
        for (int i = 1; i <= dragFrames; i++)
        {
            Pointer.MoveTo(TrackPoint + new Vector2(dx * i / (float)dragFrames, 0f));
            Frame();
        }

        for (int frame = 0; frame < ResultWithinSeconds * 60.0; frame++)
        {
            if (Control.isWin || Control.isFailed) return;
            Frame();
        }
        Assert.Fail($"no result after {ResultWithinSeconds} s: {Crowd.GetMemberCount()} members at {Crowd.Transform.Position}, " +
            $"battle {Control.isStopMoveForBattle}, first member at {(Crowd.members.Count > 0 ? Crowd.members[0].transform.Position : Vector3.Zero)}");
    }
}
