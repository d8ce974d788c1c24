namespace Orvane.Engine;

/// <summary>Growable lists of colliders, one per slot, that keep their storage between uses.</summary>
internal sealed class CellBuckets
{
    private const int StartSize = 4;

    private Collider[]?[] items;
    private int[] counts;
    private readonly bool preallocate;

    public CellBuckets(int slots, bool preallocate = false)
    {
        items = new Collider[]?[slots];
        counts = new int[slots];
        this.preallocate = preallocate;
        // A hash whose buckets exist up front never allocates as things move into new cells.
        if (preallocate)
            for (int i = 0; i < slots; i++) items[i] = new Collider[StartSize];
    }

    /// <summary>Room for colliders over every slot, in use or not.</summary>
    public int Capacity
    {
        get
        {
            int total = 0;
            foreach (var arr in items) total += arr?.Length ?? 0;
            return total;
        }
    }

    public void Add(int slot, Collider c)
    {
        var arr = items[slot];
        int n = counts[slot];
        if (arr is null)
        {
            arr = new Collider[StartSize];
            items[slot] = arr;
        }
        else if (n == arr.Length)
        {
            Array.Resize(ref arr, n * 2);
            items[slot] = arr;
        }
        arr[n] = c;
        counts[slot] = n + 1;
    }

    public void Remove(int slot, Collider c)
    {
        var arr = items[slot];
        if (arr is null) return;
        int n = counts[slot];
        for (int i = 0; i < n; i++)
        {
            if (!ReferenceEquals(arr[i], c)) continue;
            arr[i] = arr[n - 1];
            arr[n - 1] = null!;
            counts[slot] = n - 1;
            return;
        }
    }

    public int Get(int slot, out Collider[]? list)
    {
        list = items[slot];
        return counts[slot];
    }

    public void Clear()
    {
        for (int i = 0; i < counts.Length; i++)
        {
            if (counts[i] == 0) continue;
            Array.Clear(items[i]!, 0, counts[i]);
            counts[i] = 0;
        }
    }

    /// <summary>
    /// Gives empty slots that a crowd once grew back their start size. Slots are shared by cells far
    /// apart, so over many boards every slot would otherwise keep the largest crowd it ever held.
    /// </summary>
    public void Trim()
    {
        for (int i = 0; i < items.Length; i++)
        {
            if (counts[i] != 0 || items[i] is not { Length: > StartSize }) continue;
            items[i] = preallocate ? new Collider[StartSize] : null;
        }
    }

    public void Resize(int slots)
    {
        items = new Collider[]?[slots];
        counts = new int[slots];
    }
}
