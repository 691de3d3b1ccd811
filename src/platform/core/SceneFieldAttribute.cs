namespace DozerDuo.Platform;

/// <summary>Marks a non-public field that scene content may still set (a value "set in the scene content").</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute { }
