using System.Numerics;
using System.Runtime.CompilerServices;
using Throng.Engine.Scenes;

namespace Throng.Engine.Physics;

/// <summary>
/// Turns each step's touching pairs into enter and exit messages by comparing them with the last
/// step's. A pair is owned by its side with a body (the lower id when both have one), so each
/// member holds its few pairs and static colliders none. At the end of a step the pairs are
/// grouped by owner in one shared array and sorted by key within each owner, then merged with
/// that owner's pairs of the step before: new ones enter, missing ones exit once (also when a side
/// was disabled, deactivated or destroyed, since it is no longer met). Messages go to the live
/// behaviours of a side whose collider is still live; exits first, then enters, owners in the
/// order they were found. Its arrays grow to the most pairs a step has had and shrink again
/// (<see cref="Trim"/>) some seconds after a pile of them has gone.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Sizes no trim goes below: room for the pairs and messages of ordinary play, which then never reallocate.</summary>
    private const int EntryFloor = 8192, OwnerFloor = 2048, MessageFloor = 4096;

    private List<Collider> owners = [];
    private List<Collider> previousOwners = [];
    private ContactEntry[] added = new ContactEntry[256];
    private int[] addedOwner = new int[256];
    private int addedCount;
    private int[] ownerStart = new int[64];
    private ContactEntry[] now = new ContactEntry[256];
    private ContactEntry[] before = new ContactEntry[256];
    private readonly List<ContactPair> enters = [];
    private readonly List<ContactPair> exits = [];
    private readonly List<Behaviour> receivers = [];

    // Owners' runs of the step before, what each keeps, and each band's messages, for comparing bands side by side.
    private int[] previousStart = new int[64], previousCount = new int[64], keptCount = new int[64];
    private readonly PartLists<ContactPair> partEnters = new(), partExits = new();
    private int compareParts = 1;
    private readonly Action<int> compareOwners;
    private int step;
    private int messageCount;
    private BufferTrim entryTrim, ownerTrim, messageTrim;

    public ContactTracker() => compareOwners = CompareOwners;

    internal int EntryCapacity => Math.Max(Math.Max(added.Length, now.Length), before.Length);

    /// <summary>The largest of the lists the bands of owners compare into.</summary>
    internal int PartCapacity => Math.Max(partEnters.Capacity, partExits.Capacity);

    internal int MessageCapacity => Math.Max(enters.Capacity, exits.Capacity);

    public void BeginStep()
    {
        step++;
        addedCount = 0;
    }

    public void Add(Collider a, Collider b, PairKind kind, Vector3 point, Vector3 normal)
    {
        bool swap = a.Body == null ? b.Body != null || a.Id > b.Id : b.Body != null && a.Id > b.Id;
        if (swap)
        {
            (a, b) = (b, a);
            normal = -normal;
        }
        if (a.ContactStep != step)
        {
            a.ContactStep = step;
            a.ContactOwnerSlot = owners.Count;
            owners.Add(a);
        }
        if (addedCount == added.Length)
        {
            Array.Resize(ref added, addedCount * 2);
            Array.Resize(ref addedOwner, addedCount * 2);
        }
        added[addedCount] = new ContactEntry(b, (long)b.Id << 1 | (kind == PairKind.Collision ? 1L : 0L), kind, point, normal);
        addedOwner[addedCount] = a.ContactOwnerSlot;
        addedCount++;
    }

    /// <summary>
    /// Finds the pairs that began and ended, then sends every message of the step. With helpers,
    /// runs of owners are sorted and compared side by side, each into lists of its own that are
    /// joined in owner order, so the messages come in the same order.
    /// </summary>
    public void EndStep(WorkerPool? helpers = null, int parts = 1)
    {
        GroupByOwner();
        int ownerCount = owners.Count;
        if (helpers == null || ownerCount < parts) parts = 1;
        if (previousStart.Length < ownerCount)
        {
            int size = Math.Max(ownerCount, previousStart.Length * 2);
            previousStart = new int[size];
            previousCount = new int[size];
            keptCount = new int[size];
        }
        for (int o = 0; o < ownerCount; o++)
        {
            previousStart[o] = owners[o].PreviousContactStart;
            previousCount[o] = owners[o].PreviousContactCount;
        }
        partEnters.Prepare(parts + 1);
        partExits.Prepare(parts + 1);
        compareParts = parts;
        if (parts == 1) CompareOwners(0);
        else helpers!.Run(compareOwners, parts);
        for (int o = 0; o < ownerCount; o++)
        {
            owners[o].PreviousContactStart = ownerStart[o];
            owners[o].PreviousContactCount = keptCount[o];
        }
        // Owners of the last step that own nothing now: every pair they had has ended.
        var gone = partExits[parts];
        for (int i = 0; i < previousOwners.Count; i++)
        {
            var owner = previousOwners[i];
            if (owner.ContactStep == step) continue;
            Compare(0, 0, owner, owner.PreviousContactStart, owner.PreviousContactCount, partEnters[parts], gone);
            owner.PreviousContactStart = 0;
            owner.PreviousContactCount = 0;
        }
        for (int p = 0; p < parts; p++)
        {
            enters.AddRange(partEnters[p].Items.AsSpan(0, partEnters[p].Count));
            exits.AddRange(partExits[p].Items.AsSpan(0, partExits[p].Count));
        }
        exits.AddRange(gone.Items.AsSpan(0, gone.Count));
        (previousOwners, owners) = (owners, previousOwners);
        owners.Clear();
        (before, now) = (now, before);
        messageCount = Math.Max(enters.Count, exits.Count);
        if (messageCount == 0) return;
        try
        {
            for (int i = 0; i < exits.Count; i++)
            {
                var pair = exits[i];
                Deliver(pair.A, pair.B, BehaviourHooks.OnTriggerExit, null);
                Deliver(pair.B, pair.A, BehaviourHooks.OnTriggerExit, null);
            }
            for (int i = 0; i < enters.Count; i++)
            {
                var pair = enters[i];
                var hook = pair.Kind == PairKind.Trigger ? BehaviourHooks.OnTriggerEnter : BehaviourHooks.OnCollisionEnter;
                Deliver(pair.A, pair.B, hook, pair);
                Deliver(pair.B, pair.A, hook, pair);
            }
        }
        finally
        {
            exits.Clear();
            enters.Clear();
        }
    }

    /// <summary>
    /// Called between steps, after <see cref="EndStep"/>: lets each array shrink once its need has
    /// stayed far below its size. The step's own pairs, compared against in the next step, are kept.
    /// </summary>
    public void Trim()
    {
        if (entryTrim.Shrinks(EntryCapacity, addedCount, EntryFloor, out int size))
        {
            added = new ContactEntry[size];
            addedOwner = new int[size];
            now = new ContactEntry[size];
            Array.Resize(ref before, size);
        }
        if (ownerTrim.Shrinks(Math.Max(ownerStart.Length, Math.Max(owners.Capacity, previousOwners.Capacity)), previousOwners.Count + 1, OwnerFloor, out size))
        {
            ownerStart = new int[size];
            previousStart = new int[size];
            previousCount = new int[size];
            keptCount = new int[size];
            owners.Capacity = size;
            previousOwners.Capacity = size;
        }
        if (messageTrim.Shrinks(MessageCapacity, messageCount, MessageFloor, out size))
        {
            enters.Capacity = size;
            exits.Capacity = size;
        }
        partEnters.Trim();
        partExits.Trim();
    }

    /// <summary>Counting sort of the step's pairs into one run per owner, in the order they were added.</summary>
    private void GroupByOwner()
    {
        int ownerCount = owners.Count;
        if (ownerStart.Length < ownerCount + 1) ownerStart = new int[Math.Max(ownerCount + 1, ownerStart.Length * 2)];
        if (now.Length < addedCount) now = new ContactEntry[Math.Max(addedCount, now.Length * 2)];
        Array.Clear(ownerStart, 0, ownerCount + 1);
        for (int i = 0; i < addedCount; i++) ownerStart[addedOwner[i] + 1]++;
        for (int o = 0; o < ownerCount; o++) ownerStart[o + 1] += ownerStart[o];
        for (int i = 0; i < addedCount; i++) now[ownerStart[addedOwner[i]]++] = added[i];
        for (int o = ownerCount; o > 0; o--) ownerStart[o] = ownerStart[o - 1];
        ownerStart[0] = 0;
    }

    /// <summary>Compares a band of owners, about an equal share of the step's pairs.</summary>
    private void CompareOwners(int part)
    {
        int ownerCount = owners.Count;
        int first = OwnerAt((long)addedCount * part / compareParts, ownerCount);
        int last = part == compareParts - 1 ? ownerCount : OwnerAt((long)addedCount * (part + 1) / compareParts, ownerCount);
        var entered = partEnters[part];
        var ended = partExits[part];
        for (int o = first; o < last; o++)
        {
            var owner = owners[o];
            int from = ownerStart[o];
            keptCount[o] = Compare(from, ownerStart[o + 1], owner, previousStart[o], previousCount[o], entered, ended) - from;
        }
    }

    /// <summary>The first owner whose run starts at or after pair <paramref name="entry"/>.</summary>
    private int OwnerAt(long entry, int ownerCount)
    {
        int low = 0, high = ownerCount;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (ownerStart[mid] < entry) low = mid + 1;
            else high = mid;
        }
        return low;
    }

    /// <summary>
    /// Sorts an owner's run of this step and merges it with its run of the step before; the pairs
    /// it keeps close up from <paramref name="from"/>, and the end of them is returned.
    /// </summary>
    private int Compare(int from, int to, Collider owner, int previousFrom, int previousLength, PartList<ContactPair> entered, PartList<ContactPair> ended)
    {
        SortRun(from, to);
        int j = previousFrom, end = j + previousLength;
        int i = from, kept = from;
        while (i < to || j < end)
        {
            if (i < to && kept > from && now[i].Key == now[kept - 1].Key) { i++; continue; }
            if (j >= end || (i < to && now[i].Key < before[j].Key))
            {
                ref var e = ref now[i];
                entered.Add(new ContactPair(owner, e.Other, e.Kind, e.Point, e.Normal));
                Keep(ref kept, ref i);
            }
            else if (i >= to || before[j].Key < now[i].Key)
            {
                // Only triggers hear of an end; a collision's end is just forgotten.
                if (before[j].Kind == PairKind.Trigger) ended.Add(new ContactPair(owner, before[j].Other, before[j].Kind, default, default));
                j++;
            }
            else
            {
                Keep(ref kept, ref i);
                j++;
            }
        }
        return kept;
    }

    /// <summary>Keeps entry <paramref name="i"/> at <paramref name="kept"/>; they differ only after a repeated pair, so most entries stay where they are.</summary>
    private void Keep(ref int kept, ref int i)
    {
        if (kept != i) now[kept] = now[i];
        kept++;
        i++;
    }

    /// <summary>Insertion sort: an owner's pairs come in nearly the same order every step, so this is close to linear.</summary>
    private void SortRun(int from, int to)
    {
        var items = now;
        for (int i = from + 1; i < to; i++)
        {
            if (items[i - 1].Key <= items[i].Key) continue;
            var item = items[i];
            int j = i - 1;
            while (j >= from && items[j].Key > item.Key)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    private readonly Collision message = new();

    private void Deliver(Collider self, Collider other, BehaviourHooks hook, ContactPair? contact)
    {
        if (!self.IsActiveAndEnabled || (self.GameObject.ComponentHooks & hook) == 0) return;
        var components = self.GameObject.componentList;
        receivers.Clear();
        for (int i = 0; i < components.Count; i++)
            if ((components[i].Hooks & hook) != 0) receivers.Add(Unsafe.As<Behaviour>(components[i])); // only behaviours have hooks
        if (receivers.Count == 0) return;
        Collision? collision = null;
        if (hook == BehaviourHooks.OnCollisionEnter && contact is { } c)
        {
            collision = message;
            collision.Set(other, c.Point, self == c.A ? c.Normal : -c.Normal);
        }
        var scene = self.GameObject.Scene!;
        for (int i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (b.IsActiveAndEnabled) scene.InvokeMessage(b, hook, other, collision);
        }
        receivers.Clear();
    }
}
