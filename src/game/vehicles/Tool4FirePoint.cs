using DozerDuo.Platform;

namespace DozerDuo.Vehicles;

/// <summary>The shooter: each press of its button spawns one bullet at the fire point, facing its way.</summary>
public sealed class Tool4FirePoint : Component
{
    public Transform? firePoint;
    public GameObject? bulletPrefab;

    public void shoot()
    {
        if (firePoint is null || bulletPrefab is null) return;
        Game.Scene.Spawn(bulletPrefab, firePoint.Position, firePoint.Rotation);
    }
}
