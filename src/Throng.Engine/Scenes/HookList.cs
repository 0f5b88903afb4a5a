/*
 * Stores each behaviour's array index on the behaviour itself, so Add and Remove need not search
 * the array. A slot is -1 when absent, -2 while waiting, otherwise an index into items, and code
 * that moves an entry must rewrite its slot. Scene adds and removes behaviours and calls Run once
 * per pass.
 */
namespace Throng.Engine.Scenes;

/// <summary>
/// The behaviours that define one per-frame hook, in registration order. While the list is being
/// run, removals leave a hole and additions wait, so a hook may enable, disable, create or destroy
/// anything; both settle when the run ends.
/// </summary>
internal sealed class HookList(HookKind kind)
{
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int holes;
    private bool running;
    private readonly List<Behaviour> waiting = [];

    public int Count => count - holes + waiting.Count;

    public void Add(Behaviour behaviour)
    {
        if (Slot(behaviour) != -1) return;
        if (running)
        {
            Slot(behaviour) = -2;
            waiting.Add(behaviour);
            return;
        }
        Append(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        // An absent behaviour (-1) falls through unchanged, so Scene can call Remove on all its
        // lists.
        ref int slot = ref Slot(behaviour);
        if (slot >= 0)
        {
            items[slot] = null;
            holes++;
        }
        else if (slot == -2)
        {
            waiting.Remove(behaviour);
        }
        slot = -1;
        // Compacts once holes exceed half: with count 64, at the 33rd hole. Never during a run,
        // where shifting entries would make the loop skip some.
        if (!running && holes > 0 && holes * 2 > count) Compact();
    }

    public void Run(Scene scene, BehaviourHooks hook)
    {
        running = true;
        int end = count;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var b = items[i];
                if (b != null) scene.Invoke(b, hook);
            }
        }
        finally
        {
            // Settles even when an exception escapes Invoke; otherwise later additions would keep
            // waiting. Compacting first puts the waiting ones right behind the survivors.
            running = false;
            if (holes > 0) Compact();
            for (int i = 0; i < waiting.Count; i++) Append(waiting[i]);
            waiting.Clear();
        }
    }

    private void Append(Behaviour behaviour)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        Slot(behaviour) = count;
        items[count++] = behaviour;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var b = items[read];
            if (b == null) continue;
            Slot(b) = write;
            items[write++] = b;
        }
        // Drops the stale references left behind the moved entries.
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    private ref int Slot(Behaviour b)
    {
        switch (kind)
        {
            case HookKind.FixedUpdate: return ref b.FixedSlot;
            case HookKind.Update: return ref b.UpdateSlot;
            case HookKind.LateUpdate: return ref b.LateSlot;
            default: return ref b.PausedSlot;
        }
    }
}
