namespace Throng.Engine.Animation;

/// <summary>
/// The live animators of one scene. Once a frame, after the tweens and before the late updates,
/// each advances its time and takes its transitions, and those that drive objects or properties
/// write their pose. An animator that starts or stops during the pass is settled when it ends.
/// </summary>
public sealed class AnimationSystem
{
    private readonly GameEngine engine;
    private Animator?[] items = new Animator?[64];
    private int count;
    private int holes;
    private bool running;

    internal AnimationSystem(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>Animators that are live (enabled, on active objects).</summary>
    public int Count => count - holes;

    internal void Add(Animator animator)
    {
        if (animator.SystemSlot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        animator.SystemSlot = count;
        items[count++] = animator;
    }

    internal void Remove(Animator animator)
    {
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
        running = true;
        int end = count;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var animator = items[i];
                if (animator == null) continue;
                animator.Advance(deltaTime);
                if (animator.DrivesPose) ApplyPose(animator);
            }
        }
        finally
        {
            running = false;
            if (holes > 0) Compact();
        }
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
