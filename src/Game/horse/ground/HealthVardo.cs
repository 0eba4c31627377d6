using Engine.Physics;
using Engine.Scenes;

/// <summary>A health value that hard contacts lower: 10 above 5 m/s, 30 above 10 m/s, 130 above 15 m/s.</summary>
public sealed class HealthVardo : Behaviour
{
    public float health = 100f;

    /// <inheritdoc />
    protected override void OnContactBegin(Contact contact)
    {
        float s = contact.RelativeSpeed;
        if (s > 5f)
            health -= 10f;
        if (s > 10f)
            health -= 20f;
        if (s > 15f)
            health -= 100f;
    }
}
