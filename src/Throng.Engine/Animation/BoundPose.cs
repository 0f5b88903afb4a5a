/*
 * Turns a controller's flat list of bindings into live targets and writes their animated values
 * each frame. The constructor resolves each binding once. Apply then samples the current state
 * into one buffer and, during a fade, the next state into a second, mixes the second into the
 * first and writes the result out. The arrays run in parallel, indexed by the binding's place in
 * the controller's list, the same index a state's TrackBindings hold. Animator builds a new
 * instance when the controller's BindingVersion differs from the one kept here.
 */
using System.Numerics;
using Throng.Engine.Diagnostics;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Animation;

/// <summary>
/// The objects and properties one animator drives, resolved from its controller's bindings when
/// it binds, with their rest values (the values found then, which unkeyed channels fall back to)
/// and the buffers a frame's pose is mixed in. Evaluating allocates nothing.
/// </summary>
internal sealed class BoundPose
{
    private readonly AnimatedChannel[] channels;
    /// <summary>
    /// Null marks a binding that found no target; Write skips it, though its slot is still sampled
    /// and mixed.
    /// </summary>
    private readonly Transform?[] transforms;
    private readonly IAnimatedProperties?[] owners;
    private readonly int[] propertyIds;
    private readonly Vector4[] rest;
    /// <summary>
    /// Filled for rotation bindings only: their curves are keyed per axis in degrees, so an axis
    /// without a curve needs its rest angle rather than a quaternion part.
    /// </summary>
    private readonly Vector3[] restEuler;
    private readonly Vector4[] pose;
    private readonly Vector4[] incoming;

    public BoundPose(Transform root, AnimatorController controller, Log? log)
    {
        var keys = controller.Bindings;
        int n = keys.Count;
        Version = controller.BindingVersion;
        channels = new AnimatedChannel[n];
        transforms = new Transform?[n];
        owners = new IAnimatedProperties?[n];
        propertyIds = new int[n];
        rest = new Vector4[n];
        restEuler = new Vector3[n];
        pose = new Vector4[n];
        incoming = new Vector4[n];
        for (int i = 0; i < n; i++)
        {
            var key = keys[i];
            channels[i] = key.Channel;
            var target = key.Path.Length == 0 ? root : root.Find(key.Path);
            if (target == null)
            {
                log?.Warning($"Animator on '{root.Name}' finds no child '{key.Path}'.");
                continue;
            }
            switch (key.Channel)
            {
                case AnimatedChannel.LocalPosition:
                    rest[i] = new Vector4(target.LocalPosition, 0f);
                    break;
                case AnimatedChannel.LocalScale:
                    rest[i] = new Vector4(target.LocalScale, 0f);
                    break;
                case AnimatedChannel.LocalRotation:
                    var q = target.LocalRotation;
                    rest[i] = new Vector4(q.X, q.Y, q.Z, q.W);
                    restEuler[i] = Angles.ToEuler(q);
                    break;
                case AnimatedChannel.Property:
                    if (!BindProperty(i, target, key.Property!))
                    {
                        log?.Warning($"Animator on '{root.Name}' finds no property '{key.Property}' on '{target.Name}'.");
                        // Moves on to the next binding, not just out of the switch, so
                        // transforms[i] stays null and Write never reaches the missing owner.
                        continue;
                    }
                    break;
            }
            transforms[i] = target;
        }
    }

    /// <summary>The controller's binding version this pose was resolved for.</summary>
    public int Version { get; }

    /// <summary>Writes the pose of <paramref name="state"/> at its time, mixed towards <paramref name="next"/> (if ≥ 0) by <paramref name="weight"/>.</summary>
    public void Apply(AnimatorController controller, int state, float time, int next, float nextTime, float weight)
    {
        Sample(controller.GetState(state), time, pose);
        if (next >= 0)
        {
            Sample(controller.GetState(next), nextTime, incoming);
            Mix(weight);
        }
        Write();
    }

    /// <summary>
    /// The first component, in component order, that returns an id of 0 or more for the name
    /// becomes the owner; later ones are not asked.
    /// </summary>
    private bool BindProperty(int i, Transform target, string property)
    {
        var components = target.GameObject.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is not IAnimatedProperties owner) continue;
            int id = owner.FindAnimatedProperty(property);
            if (id < 0) continue;
            owners[i] = owner;
            propertyIds[i] = id;
            rest[i] = new Vector4(owner.GetAnimatedProperty(id), 0f, 0f, 0f);
            return true;
        }
        return false;
    }

    private void Sample(ControllerState state, float stateTime, Vector4[] into)
    {
        // Starting from rest resets whatever the state has no track for, so nothing lingers from
        // the previous state. A state without a clip gives the whole rest pose.
        Array.Copy(rest, into, rest.Length);
        var clip = state.Clip;
        if (clip == null) return;
        float t = clip.LocalTime(stateTime);
        var tracks = clip.Tracks;
        var map = state.TrackBindings;
        for (int i = 0; i < map.Length; i++)
        {
            // Tracks and bindings are numbered separately: with map = [1], track 0 lands in slot 1
            // and slot 0 keeps its rest value.
            int b = map[i];
            into[b] = tracks[i].Evaluate(t, rest[b], restEuler[b]);
        }
    }

    private void Mix(float weight)
    {
        for (int i = 0; i < pose.Length; i++)
        {
            if (channels[i] == AnimatedChannel.LocalRotation)
            {
                // Rotations turn along the arc and stay unit length, which a plain lerp of the
                // four parts would not ensure.
                var q = Quaternion.Slerp(AsQuaternion(pose[i]), AsQuaternion(incoming[i]), weight);
                pose[i] = new Vector4(q.X, q.Y, q.Z, q.W);
            }
            else
            {
                // At weight 0.25, an X going from 2 to 6 becomes 3.
                pose[i] = Vector4.Lerp(pose[i], incoming[i], weight);
            }
        }
    }

    private void Write()
    {
        for (int i = 0; i < pose.Length; i++)
        {
            var target = transforms[i];
            // A target can be destroyed after binding, so this is checked every frame.
            if (target == null || target.IsDestroyed) continue;
            var v = pose[i];
            switch (channels[i])
            {
                case AnimatedChannel.LocalPosition: target.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedChannel.LocalScale: target.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedChannel.LocalRotation: target.LocalRotation = AsQuaternion(v); break;
                // Only X carries a property's value. A setter that throws ends the loop, leaving
                // later bindings unwritten this frame.
                case AnimatedChannel.Property: owners[i]!.SetAnimatedProperty(propertyIds[i], v.X); break;
            }
        }
    }

    private static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
