namespace DozerDuo.Platform;

/// <summary>
/// A scene checked and ready to build: building it cannot fail, so a scene never loads half.
/// </summary>
public sealed class SceneBlueprint
{
    private readonly Action<Scene> build;

    public SceneBlueprint(string name, Action<Scene> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal void Instantiate(Scene scene) => build(scene);
}
