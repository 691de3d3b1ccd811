namespace DozerDuo.Platform;

/// <summary>
/// Marks a member that holds a sprite's name, or a list of them. Content may name only the sprites the game has:
/// any other name is a content error, as it would otherwise draw nothing without a word.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class SpriteNameAttribute : Attribute { }
