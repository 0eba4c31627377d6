using System;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine;

public sealed partial class World
{
    /// <summary>
    /// Builds copies of a pooled <paramref name="template"/> now and keeps them, out of every scene and never woken,
    /// until at least <paramref name="count"/> wait for later spawns: a scene calls it while it loads, so that the
    /// first fight takes kept copies instead of building them, and the per-frame lists make room for them going live.
    /// The copies are kept only while the active scene lasts.
    /// </summary>
    public void Prewarm(SpawnTemplate template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (!template.IsPooled)
            throw new ArgumentException($"\"{template.Name}\" is not a pooled template.", nameof(template));
        int built = 0;
        PooledCopy? last = null;
        for (int kept = Lifecycle.KeptCopies(template); kept < count; kept++)
        {
            Lifecycle.BeginConstruction();
            int mark = Lifecycle.ConstructedCount;
            SceneObject root = Create(template.Name, null, template.IsUserInterface);
            try
            {
                template.Fill(root);
                Lifecycle.RecordCopy(template, root, mark);
                last = root.PooledCopy;
                built++;
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Spawning \"{template.Name}\"");
                return;
            }
            finally
            {
                // Retired before the build ends, a recorded copy never wakes: it waits as a destroyed one does.
                Lifecycle.DestroyNow(root);
                Lifecycle.EndConstruction();
            }
        }
        if (last is not null)
            Lifecycle.ReserveFor(last, built);
    }
}
