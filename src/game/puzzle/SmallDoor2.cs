using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>
/// A two-way door on two key plates: open once both are set. Key plates never clear, so once open it stays open.
/// </summary>
public sealed class SmallDoor2 : Component
{
    public GameObject? key1, key2;
    private readonly DoorDrive<RedBoxKey> keySC = DoorDrive.KeyPlates();
    public Vector2 endPos;
    public Vector2 backPos;
    public float speed;

    protected override void OnStart() => keySC.Find(key1, key2);

    protected override void OnFrame() => keySC.TwoWay(this, endPos, backPos, speed);
}
