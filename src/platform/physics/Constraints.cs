namespace DozerDuo.Platform;

/// <summary>Frozen axes of a rigid body, in any combination.</summary>
[Flags]
public enum Constraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}
