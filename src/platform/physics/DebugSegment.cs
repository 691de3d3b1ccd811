using System.Numerics;

namespace DozerDuo.Platform;

public enum DebugSegmentKind { SolidCollider, TriggerCollider, RayHit, RayMiss, OverlapCircle }

/// <summary>One straight line of the physics debug view, in world units.</summary>
public readonly record struct DebugSegment(Vector2 From, Vector2 To, DebugSegmentKind Kind);
