using System.Numerics;
using Throng.Engine.Randomness;
using Throng.Game.Progress;
using Throng.Game.Tests.Game;

namespace Throng.Game.Tests.Play;

/// <summary>A player who presses on the track, drags to one side and keeps holding: every level must still end.</summary>
public sealed class HeldDragTests : GameSceneTest
{
    private const double ResultWithinSeconds = 60.0;

    public static TheoryData<int, int, int> Drags()
    {
        var drags = new TheoryData<int, int, int>();
        for (int seed = 1; seed <= 6; seed++)
            for (int level = 1; level <= 2; level++)
                for (int dx = -400; dx <= 400; dx += 50) drags.Add(seed, level, dx);
        return drags;
    }

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_held_drag_to_any_side_reaches_a_result_within_a_minute(int seed, int level, int dx)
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
