using System;

namespace Engine.Scenes;

/// <summary>
/// A reusable recipe for an object hierarchy with its components and field values (what a scene editor would save as
/// a prefab). <see cref="World.Spawn(SpawnTemplate, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>
/// runs the recipe on a fresh root object, places it, and then wakes the whole copy.
/// </summary>
public sealed class SpawnTemplate
{
    private readonly Action<SceneObject> build;

    /// <summary>Creates a template named <paramref name="name"/> whose recipe fills the given root object.</summary>
    public SpawnTemplate(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>The name given to spawned roots.</summary>
    public string Name { get; }

    /// <summary>True when the recipe builds a user-interface element (its root gets a rect transform).</summary>
    public bool IsUserInterface { get; init; }

    /// <summary>
    /// True when destroyed copies are kept and handed out again by later spawns, so that what combat spawns every few
    /// frames allocates nothing. A kept copy is put back as its recipe built it (objects, placements and every
    /// component's fields but its read-only ones) and wakes, enables and starts again exactly as a new copy does; its
    /// destruction runs the disable and destroy hooks as ever, so handlers come off there. What play added to it
    /// (children, components) is destroyed with it, and a copy that lost a part of its own is not kept. Whatever a
    /// component's read-only fields refer to is not put back, and a reference to a destroyed copy may later see it live again.
    /// </summary>
    public bool IsPooled { get; init; }

    internal void Fill(SceneObject root) => build(root);

    /// <inheritdoc />
    public override string ToString() => Name;
}
