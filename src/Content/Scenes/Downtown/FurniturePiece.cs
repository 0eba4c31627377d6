using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// One kind of street furniture: its look, and the solid box (size and centre in its own space) of what it is made
/// of. A slender piece (a pole, a trunk) stops walkers and cars but lets bullets, eyes and the camera pass, so that a
/// lamp post never hides a whole soldier nor swallows a burst aimed past it.
/// </summary>
internal sealed record FurniturePiece(Mesh Mesh, Vector3 ColliderSize, Vector3 ColliderCentre, PhysicsMaterial Surface, bool Slender = false);
