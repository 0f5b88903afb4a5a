using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Physics;

/// <summary>
/// A long, busy run against the rule itself: a trigger hears a member enter in the step it starts
/// to overlap it and leave in the step it stops (or goes away), whatever else the step's contacts
/// did around it.
/// </summary>
public class ContactBookkeepingTests
{
    private const int MemberCount = 300;
    private const int Steps = 500;
    private const float Radius = 0.25f;
    private const int BlueLayer = 8, RedLayer = 9;

    private sealed class Log : Behaviour
    {
        public readonly List<(string Member, bool Enter)> Heard = [];

        // Only members are counted: the triggers that meet each other are not what this run is about.
        protected override void OnTriggerEnter(Collider other)
        {
            if (other.Name.StartsWith('m')) Heard.Add((other.Name, true));
        }

        protected override void OnTriggerExit(Collider other)
        {
            if (other.Name.StartsWith('m')) Heard.Add((other.Name, false));
        }
    }

    /// <summary>
    /// Members wandering among trigger boxes and moving trigger balls, on two layers: blue ones
    /// always, red ones switched on for stretches (so some steps list their pairs owner by owner and
    /// others do not), and every member now and then switched off and on again.
    /// </summary>
    private sealed class BusyRun
    {
        public readonly PhysicsScene World;
        public readonly Rigidbody[] Members = new Rigidbody[MemberCount];
        public readonly List<(Collider Collider, Log Log)> Triggers = [];
        private readonly List<GameObject> balls = [];
        private readonly Random random = new(5);

        public BusyRun(int workers, bool quietColours, List<string>? messages = null)
        {
            World = new PhysicsScene(workers: workers);
            if (quietColours)
            {
                World.Scene.Physics.IgnoreLayerMessages(BlueLayer, BlueLayer);
                World.Scene.Physics.IgnoreLayerMessages(RedLayer, RedLayer);
            }
            for (int i = 0; i < MemberCount; i++)
            {
                var position = new Vector3(random.NextSingle() * 16f - 8f, 0f, random.NextSingle() * 16f - 8f);
                Members[i] = World.Member($"m{i}", position, Radius);
                Members[i].GameObject.Layer = i % 4 == 0 ? RedLayer : BlueLayer;
                Record(Members[i].GameObject, messages);
            }
            for (int i = 0; i < 8; i++)
            {
                var box = World.Box($"box{i}", new Vector3(random.NextSingle() * 14f - 7f, 0f, random.NextSingle() * 14f - 7f), new Vector3(1f + 3f * random.NextSingle(), 1f, 1f + 3f * random.NextSingle()), yawDegrees: 30f * i);
                Add(box, messages);
            }
            for (int i = 0; i < 3; i++)
            {
                var ball = World.Sphere($"ball{i}", new Vector3(0f, 0f, 4f * i - 4f), 1.5f);
                ball.AddComponent<Rigidbody>().IsKinematic = true;
                Add(ball, messages);
                balls.Add(ball);
            }
        }

        private void Add(GameObject trigger, List<string>? messages)
        {
            var collider = trigger.GetComponent<Collider>()!;
            collider.IsTrigger = true;
            Triggers.Add((collider, trigger.AddComponent<Log>()));
            Record(trigger, messages);
        }

        private static void Record(GameObject go, List<string>? messages)
        {
            if (messages != null) go.AddComponent<MessageRecorder>().Messages = messages;
        }

        public void Step(int step)
        {
            bool redOn = step % 200 < 100;
            foreach (var member in Members)
            {
                var go = member.GameObject;
                if (go.Layer == RedLayer) go.SetActive(redOn);
                else if (random.Next(40) == 0) go.SetActive(!go.ActiveSelf);
                if (step % 10 == 0) member.Velocity = new Vector3(random.NextSingle() * 4f - 2f, 0f, random.NextSingle() * 4f - 2f);
            }
            for (int i = 0; i < balls.Count; i++)
                balls[i].Transform.Position = new Vector3(6f * MathF.Sin(step * 0.05f + i), 0f, 4f * i - 4f);
            foreach (var (_, log) in Triggers) log.Heard.Clear();
            World.Step();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Every_trigger_hears_exactly_the_members_that_began_and_stopped_overlapping_it(int workers)
    {
        var run = new BusyRun(workers, quietColours: true);
        var inside = run.Triggers.ConvertAll(_ => new HashSet<string>());

        for (int step = 0; step < Steps; step++)
        {
            run.Step(step);

            for (int t = 0; t < run.Triggers.Count; t++)
            {
                var now = new HashSet<string>();
                foreach (var member in run.Members)
                    if (member.GameObject.ActiveInHierarchy && Overlaps(member.Position, run.Triggers[t].Collider)) now.Add(member.Name);
                var heard = run.Triggers[t].Log.Heard;
                Assert.Equal(heard.Count, heard.Select(h => h.Member).Distinct().Count());
                Assert.Equal(now.Except(inside[t]).Order(), heard.Where(h => h.Enter).Select(h => h.Member).Order());
                Assert.Equal(inside[t].Except(now).Order(), heard.Where(h => !h.Enter).Select(h => h.Member).Order());
                inside[t] = now;
            }
        }
    }

    /// <summary>
    /// Quiet pairs are still met, only not heard: the owners keep the order in which they were first
    /// met, so every other message comes as it would if members of one colour spoke to each other.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Quiet_colours_leave_every_other_message_in_its_place(int workers)
    {
        List<string> loudLog = [], quietLog = [];
        var loud = new BusyRun(workers, quietColours: false, loudLog);
        var quiet = new BusyRun(workers, quietColours: true, quietLog);
        var layerOf = loud.Members.ToDictionary(m => m.Name, m => m.GameObject.Layer);

        for (int step = 0; step < Steps; step++)
        {
            loud.Step(step);
            quiet.Step(step);

            Assert.Equal(loudLog.Where(m => !SameColourCollision(m, layerOf)), quietLog);
            loudLog.Clear();
            quietLog.Clear();
        }
    }

    private static bool SameColourCollision(string message, Dictionary<string, int> layerOf)
    {
        var words = message.Split(' ');
        return words[1] == "collision-enter" && layerOf.TryGetValue(words[0], out int a) && layerOf.TryGetValue(words[2], out int b) && a == b;
    }

    private static bool Overlaps(Vector3 center, Collider trigger)
    {
        _ = trigger.Bounds;
        return trigger is BoxCollider box
            ? Shapes.SphereBox(center, Radius, box, 0f, out _, out _, out _)
            : Shapes.SphereSphere(center, Radius, trigger.WorldCenter, ((SphereCollider)trigger).WorldRadius, 0f, out _, out _, out _);
    }
}
