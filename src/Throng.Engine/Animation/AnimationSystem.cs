namespace Throng.Engine.Animation;

/// <summary>
/// The live animators of one scene. Once a frame, after the tweens and before the late updates,
/// each advances its time and takes its transitions, and those that drive objects or properties
/// write their pose. An animator that starts or stops during the pass is settled when it ends.
/// An animator whose frame would only add time (a figure the host draws from state and time,
/// playing a state with no transitions, no fade and no trigger set) rests: the pass leaves it
/// alone and it adds the frames it missed, one by one as the pass would have, when it is next
/// read or changed, or every few frames at the latest.
/// </summary>
public sealed class AnimationSystem
{
    /// <summary>Resting animators catch up at least this often, so the frame times kept always reach back far enough.</summary>
    private const int CatchUpFrames = 32;
    private const int KeptFrames = 2 * CatchUpFrames;

    private readonly GameEngine engine;
    private Animator?[] items = new Animator?[64];
    private int count;
    private int holes;
    private bool running;
    private Animator[] resting = new Animator[64];
    private int restingCount;
    // Animators prepared outside the scene that have room kept for them.
    private int reserved;
    private readonly float[] frameTimes = new float[KeptFrames];
    private int frames;
    private int lastCatchUp;
    private readonly List<(AnimatorController Controller, int Version)> restingControllers = [];

    internal AnimationSystem(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>
    /// Counts the changes given to the scene's animators (a state played or faded to, a trigger,
    /// a speed, a controller) and the frames' passes: a reader that saw the same count knows that no
    /// animator's state or time has moved since (switching one off or on moves neither).
    /// </summary>
    public long Changes { get; private set; }

    internal void NoteChange() => Changes++;

    /// <summary>Animators that are live (enabled, on active objects).</summary>
    public int Count => count - holes + restingCount;

    /// <summary>Makes room now for one more animator, prepared outside the scene, to join later without growing an array.</summary>
    internal void Reserve(Animator animator)
    {
        if (animator.Reserved) return;
        animator.Reserved = true;
        reserved++;
        int most = count + restingCount + reserved;
        while (items.Length < most) Array.Resize(ref items, items.Length * 2);
        while (resting.Length < most) Array.Resize(ref resting, resting.Length * 2);
    }

    internal void Add(Animator animator)
    {
        if (animator.Reserved)
        {
            animator.Reserved = false;
            reserved--;
        }
        if (animator.SystemSlot >= 0 || animator.RestingSlot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        animator.SystemSlot = count;
        items[count++] = animator;
    }

    internal void Remove(Animator animator)
    {
        Wake(animator);
        int slot = animator.SystemSlot;
        if (slot < 0) return;
        animator.SystemSlot = -1;
        if (running)
        {
            items[slot] = null;
            holes++;
            return;
        }
        var last = items[--count]!;
        items[count] = null;
        if (last == animator) return;
        items[slot] = last;
        last.SystemSlot = slot;
    }

    internal void Update(float deltaTime)
    {
        // The resting animators count this frame from now on; those woken during the pass have
        // counted it and join the pass after its end.
        frameTimes[frames % KeptFrames] = deltaTime;
        frames++;
        Changes++;
        int end = count;
        WakeForChangedControllers();
        if (frames - lastCatchUp >= CatchUpFrames) CatchUpResting();
        running = true;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var animator = items[i];
                if (animator == null) continue;
                animator.Advance(deltaTime);
                if (animator.DrivesPose) ApplyPose(animator);
                else if (animator.MayRest) Rest(animator, i);
            }
        }
        finally
        {
            running = false;
            if (holes > 0) Compact();
        }
    }

    /// <summary>Adds the frames a resting animator has not counted yet; it keeps resting.</summary>
    internal void CatchUp(Animator animator)
    {
        int from = animator.RestingFrom;
        if (from == frames) return;
        for (int k = from; k < frames; k++) animator.AddTime(frameTimes[k % KeptFrames]);
        animator.RestingFrom = frames;
    }

    /// <summary>Forgets the frames a resting animator has not counted yet: its time is about to be set anew.</summary>
    internal void DropMissedFrames(Animator animator) => animator.RestingFrom = frames;

    /// <summary>Brings a resting animator up to date and back among those the pass advances.</summary>
    internal void Wake(Animator animator)
    {
        int slot = animator.RestingSlot;
        if (slot < 0) return;
        CatchUp(animator);
        animator.RestingSlot = -1;
        var last = resting[--restingCount];
        resting[restingCount] = null!;
        if (last != animator)
        {
            resting[slot] = last;
            last.RestingSlot = slot;
        }
        if (count == items.Length) Array.Resize(ref items, count * 2);
        animator.SystemSlot = count;
        items[count++] = animator;
    }

    private void Rest(Animator animator, int slot)
    {
        items[slot] = null;
        holes++;
        animator.SystemSlot = -1;
        if (restingCount == resting.Length) Array.Resize(ref resting, restingCount * 2);
        animator.RestingSlot = restingCount;
        animator.RestingFrom = frames;
        resting[restingCount++] = animator;
        var controller = animator.Controller!;
        foreach (var (c, _) in restingControllers) if (c == controller) return;
        restingControllers.Add((controller, controller.Version));
    }

    private void CatchUpResting()
    {
        lastCatchUp = frames;
        for (int i = 0; i < restingCount; i++) CatchUp(resting[i]);
    }

    /// <summary>A controller changed at run time may have given a resting animator a transition to take: all of them go back to the pass.</summary>
    private void WakeForChangedControllers()
    {
        foreach (var (c, version) in restingControllers)
        {
            if (c.Version == version) continue;
            while (restingCount > 0) Wake(resting[restingCount - 1]);
            break;
        }
        if (restingCount == 0) restingControllers.Clear();
    }

    /// <summary>Poses reach component code (property setters); a fault there costs that animator its frame, not the scene.</summary>
    private void ApplyPose(Animator animator)
    {
        try
        {
            animator.ApplyPose();
        }
        catch (Exception e) when (!engine.RethrowExceptions)
        {
            engine.Log.Error($"Animator on '{animator.Name}' failed: {e}");
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var a = items[read];
            if (a == null) continue;
            a.SystemSlot = write;
            items[write++] = a;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
