using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>The first collider a ray met: where, the surface normal there, how far along the ray.</summary>
public readonly record struct RayHit(Vector2 Point, Vector2 Normal, float Distance, Collider Collider);
