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

    // Owners' runs of the step before (and where their ends go), what each keeps, and the messages
    // of the step with how many each band wrote, for comparing bands side by side.
    private int[] previousStart = new int[64], previousCount = new int[64], previousAt = new int[64], keptCount = new int[64];

    // Each owner's place in the last step's list, or -1, noted when listed (its object is at hand
    // then), and the last step's runs by those places: kept here, not on the colliders, so the end
    // of a step reads and writes arrays only.
    private int[] lastSlot = new int[64], lastStart = new int[64], lastCount = new int[64];
    private int relisted;
    private int lastStep;

    /// <summary>Steps of every tracker are numbered from one sequence, so a collider met by another world is not taken for one of this tracker's owners.</summary>
    private static int stepSequence;
    private long[] entered = new long[256], ended = new long[256];
    private int[] bandEntered = new int[1], bandEnded = new int[1];
    private int compareParts = 1;
    private readonly Action<int> compareOwners;
    private int step;
    private int messageCount;
    private BufferTrim entryTrim, ownerTrim, messageTrim;

    public ContactTracker() => compareOwners = CompareOwners;

    internal int EntryCapacity => Math.Max(Math.Max(added.Length, now.Length), before.Length);

    internal int MessageCapacity => Math.Max(enters.Capacity, exits.Capacity);

    public void BeginStep()
    {
        lastStep = step;
        step = Interlocked.Increment(ref stepSequence);
        addedCount = 0;
        relisted = 0;
    }

    public void Add(Collider a, Collider b, PairKind kind, Vector3 point, Vector3 normal)
    {
        if (Swaps(a, b))
        {
            (a, b) = (b, a);
            normal = -normal;
        }
        List(a);
        // The entry arrays take turns at this (a step whose pairs came grouped hands its array on,
        // see GroupByOwner), so one that is short catches up with the others at once.
        if (addedCount == added.Length) Array.Resize(ref added, Math.Max(addedCount * 2, Math.Max(now.Length, before.Length)));
        if (addedCount == addedOwner.Length) Array.Resize(ref addedOwner, addedCount * 2);
        added[addedCount] = new ContactEntry(b, (long)b.Id << 1 | (kind == PairKind.Collision ? 1L : 0L), kind, point, normal);
        addedOwner[addedCount] = a.ContactOwnerSlot;
        addedCount++;
    }

    /// <summary>
    /// A touching pair that sends no messages: it keeps no entry, but its owner is listed where it
    /// was met, so the owners (and so their messages) keep the order they would have had.
    /// </summary>
    public void AddQuiet(Collider a, Collider b) => List(Swaps(a, b) ? b : a);

    /// <summary>Whether the owner of this pair is already listed in the step, so a quiet pair of it needs no measuring.</summary>
    public bool IsOwnerListed(Collider a, Collider b) => (Swaps(a, b) ? b : a).ContactStep == step;

    /// <summary>Whether the collider owns a pair listed in this step.</summary>
    public bool IsListed(Collider collider) => collider.ContactStep == step;

    /// <summary>Whether <paramref name="b"/> owns the pair: the side with a body, the lower id when both have one.</summary>
    private static bool Swaps(Collider a, Collider b) => a.Body == null ? b.Body != null || a.Id > b.Id : b.Body != null && a.Id > b.Id;

    private void List(Collider owner)
    {
        if (owner.ContactStep == step) return;
        int slot = owners.Count;
        if (slot == lastSlot.Length) Array.Resize(ref lastSlot, slot * 2);
        if (owner.ContactStep == lastStep)
        {
            lastSlot[slot] = owner.ContactOwnerSlot;
            relisted++;
        }
        else lastSlot[slot] = -1;
        owner.ContactStep = step;
        owner.ContactOwnerSlot = slot;
        owners.Add(owner);
    }

    /// <summary>
    /// Finds the pairs that began and ended, then sends every message of the step. With helpers,
    /// bands of owners are sorted and compared side by side. An owner enters at most the pairs of
    /// its run and ends at most those of its run before, so each band notes its messages (owner and
    /// pair) in its own stretch of two shared arrays, read in owner order: the messages come in the
    /// same order.
    /// </summary>
    public void EndStep(WorkerPool? helpers = null, int parts = 1)
    {
        GroupByOwner();
        int ownerCount = owners.Count;
        if (helpers == null || ownerCount < parts) parts = 1;
        if (previousStart.Length < ownerCount + 1)
        {
            int size = Math.Max(ownerCount + 1, previousStart.Length * 2);
            previousStart = new int[size];
            previousCount = new int[size];
            previousAt = new int[size];
        }
        if (keptCount.Length < ownerCount) keptCount = new int[Math.Max(ownerCount, keptCount.Length * 2)];
        if (entered.Length < addedCount) entered = new long[Math.Max(addedCount, entered.Length * 2)];
        int previousTotal = 0;
        for (int o = 0; o < ownerCount; o++)
        {
            int last = lastSlot[o];
            previousStart[o] = last < 0 ? 0 : lastStart[last];
            previousCount[o] = last < 0 ? 0 : lastCount[last];
            previousAt[o] = previousTotal;
            previousTotal += previousCount[o];
        }
        previousAt[ownerCount] = previousTotal;
        if (ended.Length < previousTotal) ended = new long[Math.Max(previousTotal, ended.Length * 2)];
        if (bandEntered.Length < parts)
        {
            bandEntered = new int[parts];
            bandEnded = new int[parts];
        }
        compareParts = parts;
        if (parts == 1) CompareOwners(0);
        else helpers!.Run(compareOwners, parts);
        for (int p = 0; p < parts; p++)
        {
            (int first, _) = Band(p);
            for (int m = ownerStart[first]; m < ownerStart[first] + bandEntered[p]; m++)
            {
                ref var e = ref now[(int)entered[m]];
                enters.Add(new ContactPair(owners[(int)(entered[m] >> 32)], e.Other, e.Kind, e.Point, e.Normal));
            }
            for (int m = previousAt[first]; m < previousAt[first] + bandEnded[p]; m++)
            {
                ref var e = ref before[(int)ended[m]];
                exits.Add(new ContactPair(owners[(int)(ended[m] >> 32)], e.Other, e.Kind, default, default));
            }
        }
        // Owners of the last step that own nothing now: every pair they had has ended.
        for (int i = 0; relisted < previousOwners.Count && i < previousOwners.Count; i++)
        {
            var owner = previousOwners[i];
            if (owner.ContactStep == step) continue;
            int end = lastStart[i] + lastCount[i];
            for (int j = lastStart[i]; j < end; j++)
                if (before[j].Kind == PairKind.Trigger) exits.Add(new ContactPair(owner, before[j].Other, before[j].Kind, default, default));
        }
        (previousOwners, owners) = (owners, previousOwners);
        owners.Clear();
        (before, now) = (now, before);
        // This step's runs are the next one's last runs.
        (lastStart, ownerStart) = (ownerStart, lastStart);
        (lastCount, keptCount) = (keptCount, lastCount);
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
            entered = new long[size];
            ended = new long[size];
        }
        if (ownerTrim.Shrinks(Math.Max(ownerStart.Length, Math.Max(owners.Capacity, previousOwners.Capacity)), previousOwners.Count + 1, OwnerFloor, out size))
        {
            ownerStart = new int[size];
            previousStart = new int[size];
            previousCount = new int[size];
            previousAt = new int[size];
            keptCount = new int[size];
            lastSlot = new int[size];
            Array.Resize(ref lastStart, size);
            Array.Resize(ref lastCount, size);
            owners.Capacity = size;
            previousOwners.Capacity = size;
        }
        if (messageTrim.Shrinks(MessageCapacity, messageCount, MessageFloor, out size))
        {
            enters.Capacity = size;
            exits.Capacity = size;
        }
    }

    /// <summary>
    /// Room, between steps, for a step of <paramref name="entries"/> touching pairs,
    /// <paramref name="ownerCount"/> owners and <paramref name="messages"/> enters or exits; the
    /// last step's pairs and runs are kept.
    /// </summary>
    public void Reserve(int entries, int ownerCount, int messages)
    {
        // The arrays grow apart and change places between steps: each is looked at on its own, and none shrinks.
        ReservedRoom.AtLeast(ref added, entries);
        ReservedRoom.AtLeast(ref addedOwner, entries);
        ReservedRoom.AtLeast(ref now, entries);
        ReservedRoom.AtLeast(ref before, entries);
        ReservedRoom.AtLeast(ref entered, entries);
        ReservedRoom.AtLeast(ref ended, entries);
        int owned = ownerCount + 1;
        ReservedRoom.AtLeast(ref ownerStart, owned);
        ReservedRoom.AtLeast(ref previousStart, owned);
        ReservedRoom.AtLeast(ref previousCount, owned);
        ReservedRoom.AtLeast(ref previousAt, owned);
        ReservedRoom.AtLeast(ref keptCount, owned);
        ReservedRoom.AtLeast(ref lastSlot, owned);
        ReservedRoom.AtLeast(ref lastStart, owned);
        ReservedRoom.AtLeast(ref lastCount, owned);
        if (owners.Capacity < owned) owners.Capacity = ReservedRoom.Above(owned);
        if (previousOwners.Capacity < owned) previousOwners.Capacity = ReservedRoom.Above(owned);
        if (enters.Capacity < messages) enters.Capacity = ReservedRoom.Above(messages);
        if (exits.Capacity < messages) exits.Capacity = ReservedRoom.Above(messages);
        entryTrim.Reserved(entries);
        ownerTrim.Reserved(ownerCount + 1);
        messageTrim.Reserved(messages);
    }

    /// <summary>
    /// Counting sort of the step's pairs into one run per owner, in the order they were added. Most
    /// steps add them grouped already (each sphere's pairs with the level, one sphere after the
    /// other); then the added array itself becomes the step's runs instead of a copy.
    /// </summary>
    private void GroupByOwner()
    {
        int ownerCount = owners.Count;
        if (ownerStart.Length < ownerCount + 1) ownerStart = new int[Math.Max(ownerCount + 1, ownerStart.Length * 2)];
        Array.Clear(ownerStart, 0, ownerCount + 1);
        int descents = 0;
        for (int i = 0; i < addedCount; i++)
        {
            ownerStart[addedOwner[i] + 1]++;
            descents += i > 0 && addedOwner[i] < addedOwner[i - 1] ? 1 : 0;
        }
        for (int o = 0; o < ownerCount; o++) ownerStart[o + 1] += ownerStart[o];
        if (descents == 0)
        {
            (now, added) = (added, now);
            return;
        }
        if (now.Length < addedCount) now = new ContactEntry[added.Length];
        for (int i = 0; i < addedCount; i++) now[ownerStart[addedOwner[i]]++] = added[i];
        for (int o = ownerCount; o > 0; o--) ownerStart[o] = ownerStart[o - 1];
        ownerStart[0] = 0;
    }

    /// <summary>Compares a band of owners, about an equal share of the step's pairs.</summary>
    private void CompareOwners(int part)
    {
        (int first, int last) = Band(part);
        int enteredAt = ownerStart[first], endedAt = previousAt[first];
        int enteredFrom = enteredAt, endedFrom = endedAt;
        for (int o = first; o < last; o++)
        {
            int from = ownerStart[o];
            keptCount[o] = Compare(o, from, ownerStart[o + 1], previousStart[o], previousCount[o], ref enteredAt, ref endedAt) - from;
        }
        bandEntered[part] = enteredAt - enteredFrom;
        bandEnded[part] = endedAt - endedFrom;
    }

    /// <summary>The owners of band <paramref name="part"/>: those whose runs start in its share of the step's pairs.</summary>
    private (int First, int Last) Band(int part)
    {
        int ownerCount = owners.Count;
        int first = part == 0 ? 0 : OwnerAt((long)addedCount * part / compareParts, ownerCount);
        int last = part == compareParts - 1 ? ownerCount : OwnerAt((long)addedCount * (part + 1) / compareParts, ownerCount);
        return (first, last);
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
    /// Sorts owner <paramref name="o"/>'s run of this step and merges it with its run of the step
    /// before; the pairs it keeps close up from <paramref name="from"/>, and the end of them is
    /// returned. Its enters (where the pair is kept) are noted from <paramref name="enteredAt"/>
    /// on, its ends (where the pair was) from <paramref name="endedAt"/> on.
    /// </summary>
    private int Compare(int o, int from, int to, int previousFrom, int previousLength, ref int enteredAt, ref int endedAt)
    {
        long owner = (long)o << 32;
        SortRun(from, to);
        int j = previousFrom, end = j + previousLength;
        int i = from, kept = from;
        while (i < to || j < end)
        {
            if (i < to && kept > from && now[i].Key == now[kept - 1].Key) { i++; continue; }
            if (j >= end || (i < to && now[i].Key < before[j].Key))
            {
                entered[enteredAt++] = owner | (uint)kept;
                Keep(ref kept, ref i);
            }
            else if (i >= to || before[j].Key < now[i].Key)
            {
                // Only triggers hear of an end; a collision's end is just forgotten.
                if (before[j].Kind == PairKind.Trigger) ended[endedAt++] = owner | (uint)j;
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
