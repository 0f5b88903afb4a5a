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
    private const int Members = 300;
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

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Every_trigger_hears_exactly_the_members_that_began_and_stopped_overlapping_it(int workers)
    {
        var world = new PhysicsScene(workers: workers);
        // Blue members meet each other quietly; red ones, switched on for stretches, collide with
        // blue ones loudly, so some steps list their pairs owner by owner and others do not.
        world.Scene.Physics.IgnoreLayerMessages(BlueLayer, BlueLayer);
        var random = new Random(5);
        var members = new Rigidbody[Members];
        for (int i = 0; i < Members; i++)
        {
            var position = new Vector3(random.NextSingle() * 16f - 8f, 0f, random.NextSingle() * 16f - 8f);
            members[i] = world.Member($"m{i}", position, Radius);
            members[i].GameObject.Layer = i % 4 == 0 ? RedLayer : BlueLayer;
        }
        var triggers = new List<(Collider Collider, Log Log)>();
        for (int i = 0; i < 8; i++)
        {
            var box = world.Box($"box{i}", new Vector3(random.NextSingle() * 14f - 7f, 0f, random.NextSingle() * 14f - 7f), new Vector3(1f + 3f * random.NextSingle(), 1f, 1f + 3f * random.NextSingle()), yawDegrees: 30f * i);
            var collider = box.GetComponent<BoxCollider>()!;
            collider.IsTrigger = true;
            triggers.Add((collider, box.AddComponent<Log>()));
        }
        var sliders = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            var ball = world.Sphere($"ball{i}", new Vector3(0f, 0f, 4f * i - 4f), 1.5f);
            ball.AddComponent<Rigidbody>().IsKinematic = true;
            var collider = ball.GetComponent<SphereCollider>()!;
            collider.IsTrigger = true;
            triggers.Add((collider, ball.AddComponent<Log>()));
            sliders.Add(ball);
        }
        var inside = triggers.ConvertAll(_ => new HashSet<string>());

        for (int step = 0; step < Steps; step++)
        {
            bool redOn = step % 200 < 100;
            for (int i = 0; i < Members; i++)
            {
                var go = members[i].GameObject;
                if (go.Layer == RedLayer) go.SetActive(redOn);
                else if (random.Next(40) == 0) go.SetActive(!go.ActiveSelf);
                if (step % 10 == 0) members[i].Velocity = new Vector3(random.NextSingle() * 4f - 2f, 0f, random.NextSingle() * 4f - 2f);
            }
            for (int i = 0; i < sliders.Count; i++)
                sliders[i].Transform.Position = new Vector3(6f * MathF.Sin(step * 0.05f + i), 0f, 4f * i - 4f);
            foreach (var (_, log) in triggers) log.Heard.Clear();

            world.Step();

            for (int t = 0; t < triggers.Count; t++)
            {
                var now = new HashSet<string>();
                foreach (var member in members)
                    if (member.GameObject.ActiveInHierarchy && Overlaps(member.Position, triggers[t].Collider)) now.Add(member.Name);
                var heard = triggers[t].Log.Heard;
                Assert.Equal(heard.Count, heard.Select(h => h.Member).Distinct().Count());
                Assert.Equal(now.Except(inside[t]).Order(), heard.Where(h => h.Enter).Select(h => h.Member).Order());
                Assert.Equal(inside[t].Except(now).Order(), heard.Where(h => !h.Enter).Select(h => h.Member).Order());
                inside[t] = now;
            }
        }
    }

    private static bool Overlaps(Vector3 center, Collider trigger)
    {
        _ = trigger.Bounds;
        return trigger is BoxCollider box
            ? Shapes.SphereBox(center, Radius, box, 0f, out _, out _, out _)
            : Shapes.SphereSphere(center, Radius, trigger.WorldCenter, ((SphereCollider)trigger).WorldRadius, 0f, out _, out _, out _);
    }
}
