using System;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The working memory of one path search over a surface's regions, kept between searches so that a search in steady
/// state allocates nothing. Entries are valid only where their stamp equals the current search's.
/// </summary>
internal sealed class RegionSearch
{
    private int[] heapRegion = new int[64];
    private float[] heapKey = new float[64];
    private int heapCount;

    public RegionSearch(int regionCount) => Visits = new RegionVisit[regionCount];

    /// <summary>What the search knows of each region, kept together so that visiting a region touches one place in memory.</summary>
    public RegionVisit[] Visits { get; }

    public int Stamp { get; private set; }

    // Corridor and funnel buffers, grown as needed.
    public int[] Corridor = new int[64];
    public float[] LeftX = new float[64];
    public float[] LeftZ = new float[64];
    public float[] RightX = new float[64];
    public float[] RightZ = new float[64];
    public Vector3[] Corners = new Vector3[64];
    public SurfaceLocation[] CornerAt = new SurfaceLocation[64];
    public int CornerCount;

    public int Begin()
    {
        heapCount = 0;
        if (++Stamp == int.MaxValue)
        {
            Array.Clear(Visits);
            Stamp = 1;
        }
        return Stamp;
    }

    public bool HasOpen => heapCount > 0;

    public void Push(int region, float key)
    {
        if (heapCount == heapRegion.Length)
        {
            Array.Resize(ref heapRegion, heapCount * 2);
            Array.Resize(ref heapKey, heapCount * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (heapKey[parent] <= key)
                break;
            heapRegion[i] = heapRegion[parent];
            heapKey[i] = heapKey[parent];
            i = parent;
        }
        heapRegion[i] = region;
        heapKey[i] = key;
    }

    public int Pop()
    {
        int top = heapRegion[0];
        int lastRegion = heapRegion[--heapCount];
        float lastKey = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= heapCount)
                break;
            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child])
                child++;
            if (heapKey[child] >= lastKey)
                break;
            heapRegion[i] = heapRegion[child];
            heapKey[i] = heapKey[child];
            i = child;
        }
        heapRegion[i] = lastRegion;
        heapKey[i] = lastKey;
        return top;
    }

    /// <summary>Appends a corner of the pulled path unless it repeats the last one.</summary>
    public void AddCorner(Vector3 corner, SurfaceLocation at)
    {
        if (CornerCount > 0 && Vector3.DistanceSquared(Corners[CornerCount - 1], corner) < 1e-8f)
            return;
        if (CornerCount == Corners.Length)
        {
            Array.Resize(ref Corners, CornerCount * 2);
            Array.Resize(ref CornerAt, CornerCount * 2);
        }
        Corners[CornerCount] = corner;
        CornerAt[CornerCount++] = at;
    }

    public void EnsureCorridor(int length)
    {
        if (Corridor.Length >= length)
            return;
        int size = Math.Max(length, Corridor.Length * 2);
        Array.Resize(ref Corridor, size);
        Array.Resize(ref LeftX, size);
        Array.Resize(ref LeftZ, size);
        Array.Resize(ref RightX, size);
        Array.Resize(ref RightZ, size);
    }
}

/// <summary>
/// A region as the current search knows it: reached (<see cref="Seen"/> equals the search's stamp) at
/// <see cref="Cost"/> metres from the start, entered at (<see cref="EntryX"/>, <see cref="EntryZ"/>) from region
/// <see cref="CameFrom"/> through its portal <see cref="ViaPortal"/>, and done with once <see cref="Closed"/> equals the stamp.
/// </summary>
internal struct RegionVisit
{
    public int Seen;
    public int Closed;
    public float Cost;
    public float EntryX;
    public float EntryZ;
    public int CameFrom;
    public int ViaPortal;
}
