using System.Globalization;
using Throng.Game.Bot;
using Throng.Game.Crowd;

namespace Throng.Bench;

/// <summary>
/// The frames after one big growth of a crowd, in the real game scene with the bot playing level 1:
/// a waiting red crowd sized to k members (as the value trigger sizes it), or the player's crowd
/// of about k / 2 members passing a x3 gate (k more). The members are made ahead, so the frames show what
/// the new members cost where they start, not their copying. Each case runs in a fresh process, so
/// the physics buffers start at the size play had grown them to, not at the last case's.
/// </summary>
internal static class GrowthSuite
{
    private const int WarmupFrames = 3000;
    private const int WarmupMembers = 600;
    private const int SmallCrowd = 10;
    private const float DistanceAhead = 30f;
    private const int SettleFrames = 240;
    private const int MeasuredFrames = 60;
    private const int FrameLimit = 20000;
    private const int Slack = 200;
    private const int ExtraFrames = 15;

    public static void Run()
    {
        foreach (string team in new[] { "red", "blue" })
        {
            foreach (int k in new[] { 50, 100, 200, 500, 1000, 2000 }) SelfProcess.Run("case", "growth", team, k.ToString(CultureInfo.InvariantCulture));
        }
    }

    public static void RunCase(string[] args)
    {
        bool red = args[0] == "red";
        int k = int.Parse(args[1], CultureInfo.InvariantCulture);
        var game = new BenchGame(1, members: null);
        // Some plays of the level with a big crowd first (spread as it is added), so the frames
        // measured run the code a big crowd's play runs after its first minute, not the runtime
        // compiling it: the first frames of play with more than 256 members once took 40 ms so.
        var hold = game.Engine.Scene.CreateObject(nameof(CrowdHold)).AddComponent<CrowdHold>();
        hold.members = WarmupMembers;
        for (int frame = 0; frame < WarmupFrames; frame++) game.Tick();
        // The player's crowd held near k / 2 for its gate, or small behind the red crowd.
        hold.members = red ? SmallCrowd : k / 2;
        TeamMaster? crowd = null;
        for (int frame = 0; frame < FrameLimit && crowd == null; frame++)
        {
            game.Tick();
            if (frame >= SettleFrames && game.Running) crowd = red ? RedCrowdAhead(game) : game.Crowd;
        }
        if (crowd == null) throw new InvalidOperationException("The level showed no red crowd ahead of the player's.");
        if (!red)
        {
            hold.GameObject.Destroy();
            game.Tick();
        }
        // Room for the gates the crowd may pass meanwhile.
        int most = crowd.GetMemberCount() + k + Slack;
        crowd.PrepareGrowth(most, most);
        double settled = 0, settledWorst = 0;
        long settledBytes = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < MeasuredFrames; frame++)
        {
            double ms = game.Tick();
            settled += ms;
            settledWorst = Math.Max(settledWorst, ms);
        }
        settledBytes = GC.GetAllocatedBytesForCurrentThread() - settledBytes;

        int before = crowd.GetMemberCount();
        int target = before + k;
        int collections = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        crowd.SetMemberCount(target, true);
        var frames = new double[MeasuredFrames];
        var cells = game.Engine.Scene.Physics.Solver.Cells;
        int mostPairs = 0;
        for (int frame = 0; frame < MeasuredFrames; frame++)
        {
            frames[frame] = game.Tick();
            mostPairs = Math.Max(mostPairs, cells.PairCount);
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        collections = GC.CollectionCount(0) - collections;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"growth team={args[0]} k={k} to={target}: {mostPairs} pairs in reach at most, {cells.PairCount} after {MeasuredFrames} frames; {frames.Max():0.00} ms worst frame, {Extra(frames):0.0} ms over the grown crowd's own cost in the first {ExtraFrames} frames, {frames[(MeasuredFrames - ExtraFrames)..].Average():0.00} ms/frame after; {bytes / 1024.0:0} KB, {collections} collections (the {MeasuredFrames} frames before: {settledWorst:0.00} ms worst, {settled / MeasuredFrames:0.00} ms/frame, {settledBytes / 1024.0:0} KB)"));
    }

    // What the first frames cost beyond as many frames of the grown crowd once spread (the last ones).
    private static double Extra(double[] frames) => frames[..ExtraFrames].Sum() - ExtraFrames * frames[^ExtraFrames..].Average();

    // A red crowd in play (a module not yet reached is hidden) that the player's crowd does not reach while the frames are measured.
    private static TeamMaster? RedCrowdAhead(BenchGame game)
    {
        var crowds = new List<TeamMaster>();
        game.Engine.Scene.FindAll(crowds);
        float least = game.Crowd.Transform.Position.Z + DistanceAhead;
        return crowds.Find(c => c.team == Team.Red && c.GameObject.ActiveInHierarchy && c.Transform.Position.Z > least);
    }
}
