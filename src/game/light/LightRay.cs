using DozerDuo.Platform;

namespace DozerDuo.Light;

// Placeholder until the beam itself lands: only the two receiver flags that the beam doors read.
public sealed class LightRay : Component
{
    public bool laserIsInItsPosition;
    public bool laserIsInItsPosition2;
}
