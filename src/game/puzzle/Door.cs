using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>A one-way door: untouched until the key plate named "RedBoxKey" is set, then it opens for good.</summary>
public sealed class Door : Component
{
    private readonly DoorDrive<RedBoxKey> redboxKeySC = DoorDrive.KeyPlates();
    public Vector2 endPos;
    public float speed;

    protected override void OnStart() => redboxKeySC.Find(Game.Scene.Find(ObjectNames.RedBoxKey));

    protected override void OnFrame() => redboxKeySC.OneWay(this, endPos, speed);
}
