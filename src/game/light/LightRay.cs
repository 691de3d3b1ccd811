using System.Numerics;
using DozerDuo.Flow;
using DozerDuo.Platform;
using DozerDuo.Sound;
using DozerDuo.World;

namespace DozerDuo.Light;

/// <summary>
/// The laser: traced afresh every frame from the emitter along its right axis, bouncing off whatever it meets. Its
/// last cast tells the beam doors whether a receiver is lit; any cast that meets the runner kills it.
/// </summary>
public sealed class LightRay : RunnerKiller
{
    private RayHit hit;
    public int totalBounce = 3;
    public float lineOffset = 0.01f;
    public LineRenderer? lr;
    public bool laserIsInItsPosition;
    public bool laserIsInItsPosition2;

    public LightRay() : base(EffectNames.Zap, LevelReload.ForBeam) { }

    protected override void OnFrame()
    {
        bool firstWasLit = laserIsInItsPosition, secondWasLit = laserIsInItsPosition2;
        Trace();
        if ((laserIsInItsPosition && !firstWasLit) || (laserIsInItsPosition2 && !secondWasLit)) PlaySound(EffectNames.BeamHit);
    }

    private void Trace()
    {
        if (lr is null) return;
        Vector3 emitter = Transform.Position;
        Vector2 direction = Transform.Right;
        Vector2 origin = new Vector2(emitter.X, emitter.Y) + direction * lineOffset;
        lr.PointCount = 1;
        lr.SetPosition(0, emitter);

        for (int cast = 1; cast <= totalBounce; cast++)
        {
            if (!Game.Scene.Physics.Raycast(origin, direction, out hit))
            {
                DrawEscape(origin, direction);
                return;
            }
            lr.PointCount = cast + 1;
            lr.SetPosition(cast, new Vector3(hit.Point, 0f));

            direction = Reflect(Vector2.Normalize(direction), hit.Normal);
            origin = hit.Point + direction * lineOffset;

            string struck = hit.Collider.GameObject.Tag;
            if (struck == Tags.PlayerCharacter) KillRunner();
            // Overwritten at every cast: only the last segment's end decides which receiver is lit.
            laserIsInItsPosition = struck == Tags.LaserRecever;
            laserIsInItsPosition2 = struck == Tags.LaserRecever2;
        }
    }

    private static Vector2 Reflect(Vector2 direction, Vector2 normal) =>
        direction - 2f * Vector2.Dot(direction, normal) * normal;

    // A beam that meets nothing runs on out of the level; draw it as far as a ray reaches.
    private void DrawEscape(Vector2 origin, Vector2 direction)
    {
        int last = lr!.PointCount;
        lr.PointCount = last + 1;
        lr.SetPosition(last, new Vector3(origin + direction * PhysicsWorld.Unlimited, 0f));
    }

    private void KillRunner()
    {
        Reload.ShowAds();
        Kill();
    }
}
