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

    internal void Fill(SceneObject root) => build(root);

    /// <inheritdoc />
    public override string ToString() => Name;
}
