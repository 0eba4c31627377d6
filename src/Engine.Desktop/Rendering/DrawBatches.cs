using System.Collections.Generic;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The frame's draw batches, one per mesh (and per see-through and mirrored use of it), reused from frame to frame;
/// batches not drawn for a while are dropped so that thrown-away meshes can be collected.
/// </summary>
internal sealed class DrawBatches
{
    private const int SweepEveryFrames = 600;
    private const int DropAfterFrames = 1200;

    private readonly Dictionary<BatchKey, DrawBatch> byKey = new();
    private readonly List<DrawBatch> batches = new();
    private readonly List<BatchKey> dropped = new();
    private int frame;

    public int Count => batches.Count;

    public DrawBatch this[int index] => batches[index];

    public void BeginFrame()
    {
        frame++;
        if (frame % SweepEveryFrames == 0)
            Sweep();
        for (int i = 0; i < batches.Count; i++)
            batches[i].Reset();
    }

    public DrawBatch For(EngineMesh mesh, bool transparent, bool mirrored)
    {
        var key = new BatchKey(mesh, transparent, mirrored);
        if (!byKey.TryGetValue(key, out DrawBatch? batch))
        {
            batch = new DrawBatch(mesh, transparent, mirrored);
            byKey.Add(key, batch);
            batches.Add(batch);
        }
        batch.LastUsedFrame = frame;
        return batch;
    }

    private void Sweep()
    {
        foreach (KeyValuePair<BatchKey, DrawBatch> pair in byKey)
        {
            if (frame - pair.Value.LastUsedFrame > DropAfterFrames)
                dropped.Add(pair.Key);
        }
        foreach (BatchKey key in dropped)
        {
            batches.Remove(byKey[key]);
            byKey.Remove(key);
        }
        dropped.Clear();
    }

    private readonly record struct BatchKey(EngineMesh Mesh, bool Transparent, bool Mirrored);
}
