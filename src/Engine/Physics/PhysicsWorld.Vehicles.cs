namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private int StepVehicles(float deltaTime) => 1;
}
