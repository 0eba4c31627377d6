/*
 * Runs a small random simulation several times and compares the end states as text, to show that
 * the seed decides the outcome. Run builds a seeded host with a Flock, which keeps spawning and
 * destroying Wanderers on a timer, and these move both per frame and per physics step. Spawning,
 * routines of movement and destruction all draw from the world's Random, so a change in the order
 * of calls changes the text.
 */
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class DeterminismTests
{
    [Fact]
    public void TwoWorldsWithTheSameSeed_EndInTheSameState()
    {
        string first = Run(seed: 7, frames: 400);
        string second = Run(seed: 7, frames: 400);
        // The control: if Run ignored its seed or recorded nothing, the first comparison would
        // still pass, but this one would not.
        string other = Run(seed: 8, frames: 400);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    private static string Run(int seed, int frames)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f, seed: seed);
        host.World.CreateObject("Flock").AddComponent<Flock>();
        host.Step(frames);

        var state = new StringBuilder();
        var wanderers = new List<Wanderer>();
        host.World.FindObjectsOfType(wanderers);
        foreach (Wanderer w in wanderers)
            state.Append(w.Name).Append(' ').Append(w.Transform.Position).Append(' ').Append(w.Transform.Rotation).Append(' ').Append(w.Bumps).Append('\n');
        // One more draw records where the generator has got to, which exposes a run that drew a
        // different number of values yet ended with the same objects.
        state.Append(host.World.Random.Value);
        return state.ToString();
    }

    private sealed class Flock : Behaviour
    {
        private readonly List<SceneObject> members = new();
        private int born;

        protected internal override void OnStart() => InvokeRepeating("spawn", Spawn, 0f, 0.25f);

        private void Spawn()
        {
            // With eight members or fewer the && stops early and no chance is drawn, so the member
            // count itself affects the random sequence.
            if (members.Count > 8 && Random.Chance(0.3f))
            {
                int victim = Random.Range(0, members.Count);
                World.Destroy(members[victim]);
                // Keeps destroyed objects out of the list, so a later draw cannot pick one again.
                members.RemoveAt(victim);
            }
            SceneObject o = CreateObject($"w{born++}", Transform);
            o.Transform.Position = Random.InsideUnitSphere() * 10f;
            o.AddComponent<Wanderer>();
            members.Add(o);
        }
    }

    private sealed class Wanderer : Behaviour
    {
        private float speed;
        private Vector3 velocity;
        public int Bumps;

        protected internal override void OnStart()
        {
            speed = Random.Range(1f, 3f);
            Transform.Rotation = Angles.FromEuler(0f, Random.Range(0f, 360f), 0f);
        }

        protected internal override void OnUpdate()
        {
            if (Random.Chance(0.05f))
                Transform.Rotate(Vector3.UnitY, Random.Range(-90f, 90f));
            Transform.Translate(Transform.Forward * speed * Time.DeltaTime + velocity * Time.DeltaTime);
        }

        protected internal override void OnPhysicsStep()
        {
            velocity += new Vector3(0f, -9.81f, 0f) * Time.DeltaTime;
            if (Transform.Position.Y < -5f)
            {
                // Below -5 the fall is reversed at half speed: -8 becomes 4.
                velocity = -velocity * 0.5f;
                Bumps++;
            }
        }
    }
}
