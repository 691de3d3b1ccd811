using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>A one-way door: untouched until its key plate is set, then it opens for good.</summary>
public sealed class SmallDoorOne : Component
{
    public GameObject? key;
    private readonly DoorDrive<RedBoxKey> keySC = DoorDrive.KeyPlates();
    public Vector2 endPos;
    public float speed;

    protected override void OnStart() => keySC.Find(key);

    protected override void OnFrame() => keySC.OneWay(this, endPos, speed);
}
