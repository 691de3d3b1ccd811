using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Flow;

/// <summary>The exit gates' shrinking of the body that entered: a fraction of the remaining distance each frame.</summary>
internal static class GateShrink
{
    private const float CloseEnough = 0.01f;

    /// <summary>One frame's step toward <paramref name="target"/>; true once within 0.01, when the scale is set to
    /// exactly the target.</summary>
    public static bool Step(Transform body, Vector3 target, float fraction)
    {
        body.LocalScale = Vector3.Lerp(body.LocalScale, target, Math.Clamp(fraction, 0f, 1f));
        if (Vector3.Distance(body.LocalScale, target) >= CloseEnough) return false;
        body.LocalScale = target;
        return true;
    }
}
