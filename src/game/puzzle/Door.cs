using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>A one-way door: untouched until the key plate named "RedBoxKey" is set, then it opens for good.</summary>
public sealed class Door : Component
{
    private RedBoxKey? redboxKeySC;
    public Vector2 endPos;
    public float speed;

    protected override void OnStart() =>
        redboxKeySC = Game.Scene.Find(ObjectNames.RedBoxKey)?.GetComponent<RedBoxKey>();

    protected override void OnFrame() =>
        DoorMotion.OneWay(Transform, DoorCondition.AllSet(redboxKeySC), endPos, speed, FrameTime);
}
