namespace DozerDuo.Platform;

/// <summary>Where scenes come from by name. A load either yields a whole, checked blueprint or throws.</summary>
public interface ISceneSource
{
    /// <exception cref="ContentException">The scene is missing or its content is bad.</exception>
    SceneBlueprint Load(string sceneName);

    bool Exists(string sceneName);
}
