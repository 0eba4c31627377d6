using System;
using System.Collections.Generic;
using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>
/// Keeps every behaviour's lifecycle state in step with its object: wakes, enables, starts, disables and destroys, and
/// keeps the per-frame lists. The rules, each tested:
/// <list type="bullet">
/// <item>Objects built by a spawn or a scene recipe wake together when the build ends; all wake hooks of the batch run
/// before its enable hooks.</item>
/// <item>A behaviour's first frame (<see cref="Behaviour.OnStart"/>) runs at the start of the next frame phase, before its
/// first physics step or update; one made live during the updates therefore starts next frame.</item>
/// <item>Destruction takes effect at the end of the frame: disable, then destroy hooks, then component removal.</item>
/// </list>
/// </summary>
internal sealed class Lifecycle
{
    private readonly World world;
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> startBatch = new();
    private readonly Stack<List<Behaviour>> scratchPool = new();
    private readonly List<SceneObject> constructed = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(SceneObject Target, float Time)> delayedDestroys = new();
    private readonly Dictionary<SpawnTemplate, Stack<PooledCopy>> parked = new();
    private readonly List<SceneObject> copyParts = new();
    private int constructionDepth;
    private int reservedStarts;

    public Lifecycle(World world) => this.world = world;

    public UpdateList Updates { get; } = new(UpdateKind.Update);
    public UpdateList LateUpdates { get; } = new(UpdateKind.LateUpdate);
    public UpdateList PhysicsSteps { get; } = new(UpdateKind.PhysicsStep);
    public UpdateList Guis { get; } = new(UpdateKind.Gui);

    public bool IsConstructing => constructionDepth > 0;

    /// <summary>How many objects the builds under way have made so far; a mark for <see cref="RecordCopy"/>.</summary>
    public int ConstructedCount => constructed.Count;

    public void BeginConstruction() => constructionDepth++;

    /// <summary>Ends a build; the outermost end wakes and enables everything built in it.</summary>
    public void EndConstruction()
    {
        if (--constructionDepth > 0)
            return;
        List<Behaviour> batch = RentScratch();
        foreach (SceneObject o in constructed)
            o.UnderConstruction = false;
        foreach (SceneObject o in constructed)
        {
            if (!o.IsDestroyed)
                CollectOwn(o, batch);
        }
        constructed.Clear();
        WakeAndEnable(batch);
        ReturnScratch(batch);
    }

    public void ObjectCreated(SceneObject o)
    {
        if (constructionDepth > 0)
        {
            o.UnderConstruction = true;
            constructed.Add(o);
        }
    }

    public void ComponentAdded(Component component)
    {
        if (component is not Behaviour b || b.SceneObject.UnderConstruction || !b.SceneObject.ActiveInHierarchy)
            return;
        Wake(b);
        Refresh(b);
    }

    /// <summary>The object's effective activation flipped (its parent chain is active).</summary>
    public void HierarchyActivationChanged(SceneObject root, bool nowActive)
    {
        List<Behaviour> batch = RentScratch();
        CollectActiveSubtree(root, batch);
        if (nowActive)
        {
            WakeAndEnable(batch);
        }
        else
        {
            foreach (Behaviour b in batch)
                Refresh(b);
            StopRoutinesIn(root);
        }
        ReturnScratch(batch);
    }

    /// <summary>Brings the behaviour's live state (enabled, active, woken, not destroyed) up to date, calling enable or disable.</summary>
    public void Refresh(Behaviour b)
    {
        bool desired = b.HasWoken && b.Enabled && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy;
        if (desired == b.IsLive)
            return;
        b.IsLive = desired;
        if (desired)
        {
            if (b.HasStarted)
                Register(b);
            else if (!b.IsStartPending)
            {
                b.IsStartPending = true;
                pendingStart.Add(b);
            }
            world.Invoke(b, static x => x.OnEnable(), nameof(Behaviour.OnEnable));
        }
        else
        {
            Unregister(b);
            world.Invoke(b, static x => x.OnDisable(), nameof(Behaviour.OnDisable));
        }
    }

    /// <summary>Runs the first-frame hook of every behaviour that became live since the last call.</summary>
    public void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (Behaviour b in startBatch)
            {
                b.IsStartPending = false;
                if (!b.IsLive || b.HasStarted)
                    continue;
                b.HasStarted = true;
                Register(b);
                world.Invoke(b, static x => x.OnStart(), nameof(Behaviour.OnStart));
            }
            startBatch.Clear();
        }
    }

    public void QueueDestroy(SceneObject target, float delay)
    {
        if (target.IsDestroyed)
            return;
        if (delay > 0f)
            delayedDestroys.Add((target, world.Time.Time + delay));
        else if (!destroyQueue.Contains(target))
            destroyQueue.Add(target);
    }

    public void QueueDestroy(Component target)
    {
        if (!target.IsDestroyed && !componentDestroyQueue.Contains(target))
            componentDestroyQueue.Add(target);
    }

    /// <summary>The end-of-frame destruction pass, including delayed destructions that fell due.</summary>
    public void ProcessDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            (SceneObject target, float time) = delayedDestroys[i];
            if (target.IsDestroyed)
                delayedDestroys.RemoveAt(i);
            else if (world.Time.Time >= time)
            {
                delayedDestroys.RemoveAt(i);
                destroyQueue.Add(target);
            }
        }
        // Destroy hooks may queue more; keep going until the queues are empty.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                Component c = componentDestroyQueue[^1];
                componentDestroyQueue.RemoveAt(componentDestroyQueue.Count - 1);
                DestroyComponentNow(c);
                continue;
            }
            SceneObject o = destroyQueue[^1];
            destroyQueue.RemoveAt(destroyQueue.Count - 1);
            DestroyNow(o);
        }
    }

    /// <summary>
    /// Remembers what a pooled template's recipe built under <paramref name="root"/> since <paramref name="mark"/>, as it
    /// is now, before it wakes: destroyed, the copy is kept for a later spawn of the same template.
    /// </summary>
    public void RecordCopy(SpawnTemplate template, SceneObject root, int mark)
    {
        copyParts.Clear();
        for (int i = mark; i < constructed.Count; i++)
        {
            if (constructed[i].Transform.IsSelfOrDescendantOf(root.Transform))
                copyParts.Add(constructed[i]);
        }
        _ = new PooledCopy(template, copyParts);
        copyParts.Clear();
    }

    /// <summary>A kept copy of <paramref name="template"/>, put back as built and entered into the build under way; null when none is kept.</summary>
    public PooledCopy? TakeCopy(SpawnTemplate template)
    {
        if (!parked.TryGetValue(template, out Stack<PooledCopy>? copies) || !copies.TryPop(out PooledCopy? copy))
            return null;
        foreach (SceneObject o in copy.Objects)
            ObjectCreated(o);
        copy.Restore();
        return copy;
    }

    /// <summary>How many copies of <paramref name="template"/> are kept for later spawns.</summary>
    public int KeptCopies(SpawnTemplate template) => parked.TryGetValue(template, out Stack<PooledCopy>? copies) ? copies.Count : 0;

    /// <summary>Forgets every kept copy (their scene is going away).</summary>
    public void ClearPools()
    {
        parked.Clear();
        reservedStarts = 0;
        Updates.ForgetReserved();
        LateUpdates.ForgetReserved();
        PhysicsSteps.ForgetReserved();
        Guis.ForgetReserved();
    }

    /// <summary>Destroys an object and its descendants at once: disable hooks, destroy hooks, then removal.</summary>
    public void DestroyNow(SceneObject root)
    {
        if (root.IsDestroyed)
            return;
        if (root.PooledCopy is { } copy && copy.Root == root && copy.IsWhole())
        {
            Retire(copy);
            return;
        }
        EndLife(root);
        RemoveComponents(root);
        root.DetachFromParentOrScene();
    }

    /// <summary>What every destruction does first: routines stopped, destroyed marks, then disable and destroy hooks.</summary>
    private void EndLife(SceneObject root)
    {
        List<Behaviour> batch = RentScratch();
        CollectAllSubtree(root, batch);
        StopRoutinesIn(root);
        MarkDestroyed(root);
        foreach (Behaviour b in batch)
            Refresh(b);
        foreach (Behaviour b in batch)
        {
            if (b.HasWoken)
                world.Invoke(b, static x => x.OnDestroy(), nameof(Behaviour.OnDestroy));
        }
        ReturnScratch(batch);
    }

    /// <summary>
    /// Ends a pooled copy's life as destruction would (routines stopped, disable then destroy hooks, pending destructions
    /// dropped, what play added to it destroyed) and keeps it, out of every scene, for the next spawn.
    /// </summary>
    private void Retire(PooledCopy copy)
    {
        SceneObject root = copy.Root;
        EndLife(root);
        DropWhatPlayAdded(copy);
        root.DetachFromParentOrScene();
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (copy.Owns(delayedDestroys[i].Target))
                delayedDestroys.RemoveAt(i);
        }
        if (!parked.TryGetValue(copy.Template, out Stack<PooledCopy>? copies))
            parked[copy.Template] = copies = new Stack<PooledCopy>();
        copies.Push(copy);
    }

    private void DropWhatPlayAdded(PooledCopy copy)
    {
        ReadOnlySpan<SceneObject> objects = copy.Objects;
        for (int i = 0; i < objects.Length; i++)
        {
            SceneObject o = objects[i];
            IReadOnlyList<Transform> children = o.Transform.Children;
            for (int k = children.Count - 1; k >= 0; k--)
            {
                SceneObject child = children[k].SceneObject;
                if (copy.Owns(child))
                    continue;
                RemoveComponents(child);
                child.DetachFromParentOrScene();
            }
            for (int c = o.Components.Count - 1; c >= copy.BuiltComponentCount(i); c--)
            {
                Remove(o.Components[c]);
                o.RemoveComponentAt(c);
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        c.IsDestroyed = true;
        if (c is Behaviour b)
        {
            world.Routines.StopAll(b);
            Refresh(b);
            if (b.HasWoken)
                world.Invoke(b, static x => x.OnDestroy(), nameof(Behaviour.OnDestroy));
        }
        Remove(c);
        c.SceneObject.RemoveComponent(c);
    }

    private void Remove(Component c)
    {
        try
        {
            c.OnRemoved();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Removing {c.GetType().Name} from '{c.Name}'");
        }
    }

    // Index loops throughout: the lists are read through interfaces, whose enumerators would be boxed.
    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
            components[i].IsDestroyed = true;
        IReadOnlyList<Transform> children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            MarkDestroyed(children[i].SceneObject);
    }

    private void RemoveComponents(SceneObject o)
    {
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
            Remove(components[i]);
        IReadOnlyList<Transform> children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            RemoveComponents(children[i].SceneObject);
    }

    private void WakeAndEnable(List<Behaviour> batch)
    {
        foreach (Behaviour b in batch)
        {
            if (b.SceneObject.ActiveInHierarchy)
                Wake(b);
        }
        foreach (Behaviour b in batch)
            Refresh(b);
    }

    private void Wake(Behaviour b)
    {
        if (b.HasWoken || b.IsDestroyed)
            return;
        b.HasWoken = true;
        world.Invoke(b, static x => x.OnWake(), nameof(Behaviour.OnWake));
    }

    /// <summary>
    /// Makes room in the per-frame lists for <paramref name="copies"/> more copies of what <paramref name="copy"/> holds,
    /// so that kept copies going live in play join the lists without growing them.
    /// </summary>
    public void ReserveFor(PooledCopy copy, int copies)
    {
        int behaviours = 0, updates = 0, lateUpdates = 0, physicsSteps = 0, guis = 0;
        foreach (SceneObject o in copy.Objects)
        {
            IReadOnlyList<Component> components = o.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is not Behaviour b)
                    continue;
                behaviours++;
                HookMask hooks = BehaviourHooks.Of(b.GetType()).Hooks;
                updates += (hooks & HookMask.Update) != 0 ? 1 : 0;
                lateUpdates += (hooks & HookMask.LateUpdate) != 0 ? 1 : 0;
                physicsSteps += (hooks & HookMask.PhysicsStep) != 0 ? 1 : 0;
                guis += (hooks & HookMask.Gui) != 0 ? 1 : 0;
            }
        }
        // Were they all to go live in one frame, their first frames wait in these two lists.
        reservedStarts += behaviours * copies;
        pendingStart.EnsureCapacity(reservedStarts);
        startBatch.EnsureCapacity(reservedStarts);
        Updates.Reserve(updates * copies);
        LateUpdates.Reserve(lateUpdates * copies);
        PhysicsSteps.Reserve(physicsSteps * copies);
        Guis.Reserve(guis * copies);
    }

    private void Register(Behaviour b)
    {
        (HookMask hooks, int order) = BehaviourHooks.Of(b.GetType());
        if ((hooks & HookMask.Update) != 0)
            Updates.Add(b, order);
        if ((hooks & HookMask.LateUpdate) != 0)
            LateUpdates.Add(b, order);
        if ((hooks & HookMask.PhysicsStep) != 0)
            PhysicsSteps.Add(b, order);
        if ((hooks & HookMask.Gui) != 0)
            Guis.Add(b, order);
    }

    private void Unregister(Behaviour b)
    {
        Updates.Remove(b);
        LateUpdates.Remove(b);
        PhysicsSteps.Remove(b);
        Guis.Remove(b);
    }

    private void StopRoutinesIn(SceneObject root)
    {
        if (world.Routines.Count == 0)
            return;
        world.Routines.StopAllOn(root);
        IReadOnlyList<Transform> children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            StopRoutinesIn(children[i].SceneObject);
    }

    private static void CollectOwn(SceneObject o, List<Behaviour> into)
    {
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
                into.Add(b);
        }
    }

    private static void CollectActiveSubtree(SceneObject o, List<Behaviour> into)
    {
        if (o.UnderConstruction)
            return;
        CollectOwn(o, into);
        IReadOnlyList<Transform> children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.ActiveSelf)
                CollectActiveSubtree(children[i].SceneObject, into);
        }
    }

    private static void CollectAllSubtree(SceneObject o, List<Behaviour> into)
    {
        CollectOwn(o, into);
        IReadOnlyList<Transform> children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            CollectAllSubtree(children[i].SceneObject, into);
    }

    private List<Behaviour> RentScratch() => scratchPool.Count > 0 ? scratchPool.Pop() : new List<Behaviour>();

    private void ReturnScratch(List<Behaviour> list)
    {
        list.Clear();
        scratchPool.Push(list);
    }
}
