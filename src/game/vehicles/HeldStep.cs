using System.Numerics;

namespace DozerDuo.Vehicles;

/// <summary>
/// The bulldozer's step under way, and whether something solid holds it back: a step that gets no closer to its
/// cell for a moment is given up, so the bulldozer backs off to the cell it set out from instead of waiting for an
/// arrival that never comes.
/// </summary>
internal struct HeldStep
{
    // Held back this long without getting any closer, a step is given up.
    private const float GiveUpSeconds = 0.25f;
    private const float Progress = 0.001f;

    private Vector3? from;
    private float lastDistance;
    private float heldSeconds;

    /// <summary>A step sets out from this cell.</summary>
    public void Began(Vector3 cell)
    {
        from = cell;
        lastDistance = float.MaxValue;
    }

    /// <summary>
    /// Notes this physics step's distance to the cell ahead; true, with the cell it set out from, once the step is
    /// given up. Short of arriving, a step counts as held only where <paramref name="canBeHeld"/> says so.
    /// </summary>
    public bool GiveUp(float distance, bool canBeHeld, float stepTime, out Vector3 back)
    {
        back = default;
        if (from is not { } start) return false;
        bool held = canBeHeld && distance > lastDistance - Progress;
        lastDistance = distance;
        heldSeconds = held ? heldSeconds + stepTime : 0f;
        if (heldSeconds < GiveUpSeconds) return false;
        heldSeconds = 0f;
        from = null;
        back = start;
        return true;
    }
}
