namespace DozerDuo.World;

/// <summary>Boolean animation parameters; "IsMoving" (bulldozer) and "isMoving" (runner) are distinct.</summary>
public static class AnimationParameters
{
    public const string BulldozerIsMoving = "IsMoving";
    public const string CharacterIsMoving = "isMoving";
    public const string CharacterIsJumping = "isJumping";
    public const string IsDrilling = "IsDrilling";
}
