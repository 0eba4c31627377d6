using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Scenes;

/// <summary>Which per-frame hook an <see cref="UpdateList"/> serves.</summary>
internal enum UpdateKind
{
    Update,
    LateUpdate,
    PhysicsStep,
    Gui,
}

/// <summary>
/// The behaviours that receive one per-frame hook, by their type's run order and, within an order, in registration
/// order. Removal during a pass leaves a hole that is closed after the pass, so a pass neither skips nor repeats a
/// behaviour; additions during a pass wait for its end and take their places for the next.
/// </summary>
internal sealed class UpdateList
{
    private const int Unlisted = -1;
    private const int Waiting = -2;

    private readonly UpdateKind kind;
    private readonly List<Entry> waiting = new();
    private Entry[] items = new Entry[64];
    private int count;
    private int reserved;
    private bool hasHoles;
    private bool inPass;

    public UpdateList(UpdateKind kind) => this.kind = kind;

    public int Count => count;

    public Behaviour? this[int index] => items[index].Behaviour;

    public void Add(Behaviour behaviour, int order)
    {
        if (Slot(behaviour) != Unlisted)
            return;
        if (inPass)
        {
            waiting.Add(new Entry(behaviour, order));
            SetSlot(behaviour, Waiting);
            return;
        }
        Insert(behaviour, order);
    }

    public void Remove(Behaviour behaviour)
    {
        int slot = Slot(behaviour);
        if (slot == Unlisted)
            return;
        SetSlot(behaviour, Unlisted);
        if (slot == Waiting)
        {
            for (int i = 0; i < waiting.Count; i++)
            {
                if (waiting[i].Behaviour == behaviour)
                {
                    waiting.RemoveAt(i);
                    break;
                }
            }
            return;
        }
        items[slot] = default;
        hasHoles = true;
    }

    /// <summary>
    /// Makes room for <paramref name="extra"/> more behaviours, on top of those listed and of the room made before (since
    /// <see cref="ForgetReserved"/>), so that kept copies going live join without growing the list.
    /// </summary>
    public void Reserve(int extra)
    {
        reserved += extra;
        int needed = count + waiting.Count + reserved;
        if (needed > items.Length)
            Array.Resize(ref items, (int)Math.Min(BitOperations.RoundUpToPowerOf2((uint)needed), int.MaxValue));
    }

    /// <summary>Lets go of the count of room made (the copies it was made for are gone); the room itself stays.</summary>
    public void ForgetReserved() => reserved = 0;

    /// <summary>Starts a pass over the list: additions wait until <see cref="EndPass"/>.</summary>
    public void BeginPass() => inPass = true;

    /// <summary>Ends a pass: closes the holes left by removals and places the behaviours added during it.</summary>
    public void EndPass()
    {
        inPass = false;
        Compact();
        for (int i = 0; i < waiting.Count; i++)
            Insert(waiting[i].Behaviour!, waiting[i].Order);
        waiting.Clear();
    }

    private void Insert(Behaviour behaviour, int order)
    {
        Compact();
        // Most behaviours share the default order and the ordered slots are few, so the place is found from the end.
        int at = count;
        while (at > 0 && items[at - 1].Order > order)
            at--;
        if (count == items.Length)
            Array.Resize(ref items, count * 2);
        Array.Copy(items, at, items, at + 1, count - at);
        count++;
        items[at] = new Entry(behaviour, order);
        for (int i = at; i < count; i++)
            SetSlot(items[i].Behaviour!, i);
    }

    private void Compact()
    {
        if (!hasHoles)
            return;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            Entry e = items[read];
            if (e.Behaviour is null)
                continue;
            items[write] = e;
            SetSlot(e.Behaviour, write);
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        hasHoles = false;
    }

    private int Slot(Behaviour b) => kind switch
    {
        UpdateKind.Update => b.UpdateSlot,
        UpdateKind.LateUpdate => b.LateUpdateSlot,
        UpdateKind.PhysicsStep => b.PhysicsSlot,
        _ => b.GuiSlot,
    };

    private void SetSlot(Behaviour b, int slot)
    {
        switch (kind)
        {
            case UpdateKind.Update:
                b.UpdateSlot = slot;
                break;
            case UpdateKind.LateUpdate:
                b.LateUpdateSlot = slot;
                break;
            case UpdateKind.PhysicsStep:
                b.PhysicsSlot = slot;
                break;
            default:
                b.GuiSlot = slot;
                break;
        }
    }

    private readonly record struct Entry(Behaviour? Behaviour, int Order);
}
