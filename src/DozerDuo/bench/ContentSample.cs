/*
 * Gathers JSON text for tests that alter content, either read from a content folder or taken from
 * constants kept here. Both routes give the same shape: one project text, plus scenes and prefabs
 * keyed by the name other content uses to refer to them. Nothing is parsed here, so a mistake in
 * the JSON or a broken reference shows only when a consumer loads the sample. The fixture's
 * constants depend on one another by name, so renaming a scene, prefab, layer or tag means
 * changing its references too.
 */
namespace DozerDuo.App;

/// <summary>
/// Content files to mutate: a project, scenes and prefabs as text. The built-in fixture is small and uses only the
/// platform's components; a real content folder joins as another sample.
/// </summary>
public sealed record ContentSample(string Name, string Project, IReadOnlyDictionary<string, string> Scenes, IReadOnlyDictionary<string, string> Prefabs)
{
    /// <summary>
    /// The project file must exist, or the read throws; the scenes and prefabs folders may be
    /// missing and then count as empty.
    /// </summary>
    public static ContentSample FromFolder(string name, string root) => new(
        name,
        File.ReadAllText(Path.Combine(root, "project.json")),
        Files(Path.Combine(root, "scenes")),
        Files(Path.Combine(root, "prefabs")));

    /// <summary>
    /// Keys are bare file names, so scenes/Yard.json is stored under "Yard"; subfolders are not
    /// searched. Paths are sorted ordinally because the file system promises no order, and a seeded
    /// run needs the same sequence each time.
    /// </summary>
    private static Dictionary<string, string> Files(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal)
                .ToDictionary(path => Path.GetFileNameWithoutExtension(path), File.ReadAllText)
            : new Dictionary<string, string>();

    /// <summary>Every kind of value, a map, prefabs in prefabs with overrides, a hierarchy and inactive parts.</summary>
    public static ContentSample Fixture() => new("fixture", FixtureProject,
        new Dictionary<string, string> { ["Yard"] = FixtureScene },
        new Dictionary<string, string> { ["Wall"] = WallPrefab, ["Crate"] = CratePrefab, ["Machine"] = MachinePrefab, ["Arm"] = ArmPrefab });

    /// <summary>
    /// "Yard" must match the scene's key in Fixture. The prefabs take their layer, and the objects
    /// their tags, from the names declared here.
    /// </summary>
    private const string FixtureProject = """
        {
          "startScene": "Yard",
          "layers": { "StopMovement": 8, "PushedObjects": 9 },
          "tags": ["Player", "Box"],
          "ignoreCollisions": [["Ignore Raycast", "StopMovement"]],
          "gravity": [0, -9.81],
          "queriesHitTriggers": true,
          "queriesStartInColliders": false
        }
        """;

    /// <summary>
    /// The two map rows use "#" seven times and "B" once, which the legend turns into seven Wall
    /// cells and one Crate; "." has no legend entry. Dozer's "set" reaches both its own RigidBody
    /// and, by the path "Arm/", the nested prefab's object, switching on an Arm that its prefab
    /// leaves inactive.
    /// </summary>
    private const string FixtureScene = """
        {
          "camera": { "center": [3, 2], "height": 8, "background": "#203040" },
          "map": { "origin": [0, 0], "legend": { "#": "Wall", "B": "Crate" }, "rows": [ "#..B#", "#####" ] },
          "objects": [
            { "name": "Canvas" },
            { "name": "Title", "parent": "Canvas", "components": [
              { "type": "TextLabel", "fields": { "Text": "Yard", "FontSize": 40, "Color": [1, 1, 0, 1] } } ] },
            { "name": "Volume", "parent": "Canvas", "components": [
              { "type": "Slider", "fields": { "MinValue": 0, "MaxValue": 1, "Value": 0.5 } } ] },
            { "name": "Go", "parent": "Canvas", "active": false, "components": [
              { "type": "Button", "fields": { "Interactable": false, "Color": "#FF000080" } },
              { "type": "Panel", "fields": { "Sprite": "ui-button" } } ] },
            { "name": "Dozer", "prefab": "Machine", "position": [1, 1], "tag": "Player",
              "set": { "RigidBody.Mass": 10, "Arm/BoxCollider.IsTrigger": true, "Arm/active": true } },
            { "name": "Beam", "position": [0, 3, -1], "rotation": 45, "scale": [2, 1],
              "components": [ { "type": "LineRenderer", "fields": { "Width": 0.05, "Color": "#FF0000", "SortingOrder": 3 } } ] },
            { "name": "Music", "components": [ { "type": "MusicSource", "enabled": false, "fields": { "Clip": "theme", "Volume": 0.7 } } ] }
          ]
        }
        """;

    private const string WallPrefab = """
        { "objects": [ { "name": "Wall", "layer": "StopMovement", "components": [
          { "type": "BoxCollider", "fields": { "Size": [1, 1] } }, { "type": "SpriteRenderer", "fields": { "Sprite": "wall" } } ] } ] }
        """;

    /// <summary>
    /// Covers value shapes the other prefabs lack: two names in one Constraints string, nested
    /// point arrays, and a colour of three numbers where the scene's Title has four.
    /// </summary>
    private const string CratePrefab = """
        { "objects": [ { "name": "Crate", "tag": "Box", "layer": "StopMovement", "components": [
          { "type": "RigidBody", "fields": { "BodyType": "Static", "Constraints": "FreezeRotation, FreezePositionX", "GravityScale": 0 } },
          { "type": "PolygonCollider", "fields": { "Points": [[-0.5, -0.5], [0.5, -0.5], [0, 0.5]] } },
          { "type": "SpriteRenderer", "fields": { "Sprite": "box", "SortingOrder": 2, "Color": [0.8, 0.6, 0.2] } } ] } ] }
        """;

    /// <summary>
    /// Nests Arm under the object name that the scene's "Arm/" overrides use, so renaming that
    /// child breaks them. AnimationController has no "fields" at all, which covers that case.
    /// </summary>
    private const string MachinePrefab = """
        {
          "objects": [
            { "name": "Machine", "components": [
              { "type": "RigidBody", "fields": { "BodyType": "Dynamic", "Velocity": [0, 0], "LinearDrag": 0.5 } },
              { "type": "CircleCollider", "fields": { "Radius": 0.45 } },
              { "type": "AnimationController" } ] },
            { "name": "Arm", "parent": "Machine", "prefab": "Arm", "position": [0.5, 0] }
          ]
        }
        """;

    private const string ArmPrefab = """
        { "objects": [ { "name": "Arm", "active": false, "components": [
          { "type": "BoxCollider", "fields": { "Size": [0.2, 0.8], "Offset": [0.1, 0] } },
          { "type": "CapsuleCollider", "enabled": false, "fields": { "Direction": "Horizontal" } } ] } ] }
        """;
}
