namespace Engine.Physics;

internal sealed class Vehicle
{
    public void Clear()
    {
    }
}
