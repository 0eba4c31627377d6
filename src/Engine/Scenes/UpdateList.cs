using System;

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
/// The behaviours that receive one per-frame hook, in registration order. Removal during iteration leaves a hole that
/// is closed after the pass, so a pass neither skips nor repeats a behaviour; additions during a pass wait for the next.
/// </summary>
internal sealed class UpdateList
{
    private readonly UpdateKind kind;
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private bool hasHoles;

    public UpdateList(UpdateKind kind) => this.kind = kind;

    public int Count => count;

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour behaviour)
    {
        if (Slot(behaviour) >= 0)
            return;
        if (count == items.Length)
            Array.Resize(ref items, count * 2);
        items[count] = behaviour;
        SetSlot(behaviour, count);
        count++;
    }

    public void Remove(Behaviour behaviour)
    {
        int slot = Slot(behaviour);
        if (slot < 0)
            return;
        items[slot] = null;
        SetSlot(behaviour, -1);
        hasHoles = true;
    }

    /// <summary>Closes the holes left by removals, keeping order.</summary>
    public void Compact()
    {
        if (!hasHoles)
            return;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            Behaviour? b = items[read];
            if (b is null)
                continue;
            items[write] = b;
            SetSlot(b, write);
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
}
