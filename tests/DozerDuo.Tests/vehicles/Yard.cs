using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Vehicles;

namespace DozerDuo.Tests;

/// <summary>
/// A small walled yard drawn as text, built from the shipped prefabs, with the bulldozer at 'D' in control:
/// '#' wall, 'B' box, 'R' red box, 'L' the level-18 red box, 'M' mirror box, 'K' rock, 'P' the runner.
/// The bottom row is y = 0 and the first column x = 0, so a cell's name is its prefab and place ("Box@3,1").
/// One frame in, control goes to the bulldozer.
/// </summary>
public sealed class Yard
{
    private const float Step = 0.02f;

    private Yard(TestGame game, Scene scene, HeldAxes input)
    {
        Game = game;
        Scene = scene;
        Input = input;
    }

    public TestGame Game { get; }
    public Scene Scene { get; }
    public HeldAxes Input { get; }
    public GameObject Bulldozer => Scene.FindPath("Bulldozer")!;
    public BulldozerPlayerController Controller => Bulldozer.GetComponent<BulldozerPlayerController>()!;
    public SwitchGamplay Swap => Scene.FindPath("SwitchGamePlay")!.GetComponent<SwitchGamplay>()!;
    public Transform MovePoint => Controller.movePoint!;

    public static Yard Draw(params string[] rows)
    {
        var objects = new List<string>
        {
            """{ "name": "SwitchGamePlay", "components": [ { "type": "SwitchGamplay" } ] }""",
        };
        var map = new List<string>();
        for (int row = 0; row < rows.Length; row++)
        {
            int y = rows.Length - 1 - row;
            int d = rows[row].IndexOf('D');
            if (d >= 0) objects.Add($$"""{ "name": "Bulldozer", "prefab": "Bulldozer", "position": [{{d}}, {{y}}] }""");
            int p = rows[row].IndexOf('P');
            if (p >= 0) objects.Add($$"""{ "name": "Runner", "prefab": "Runner", "position": [{{p}}, {{y}}] }""");
            map.Add("\"" + rows[row].Replace('D', '.').Replace('P', '.') + "\"");
        }
        string json = $$"""
            {
              "map": {
                "legend": { "#": "Wall", "B": "Box", "R": "RedBox", "L": "RedBoxLevel18", "M": "MirrorBox", "K": "Rock" },
                "rows": [ {{string.Join(", ", map)}} ]
              },
              "objects": [ {{string.Join(", ", objects)}} ]
            }
            """;
        var game = VehicleContent.Game(("Yard", json));
        var input = HeldAxes.On(game);
        var scene = game.Load("Yard");
        game.Frames(1, Step);
        var yard = new Yard(game, scene, input);
        yard.Swap.SwitchButton2Character();
        game.Frames(1, Step);
        return yard;
    }

    public GameObject At(string path) => Scene.FindPath(path)!;

    public void Steps(int count) => Game.Frames(count, Step);

    /// <summary>Holds a direction until the move point has advanced this many cells, then lets go and waits for
    /// the arrival. Returns how many cells it advanced (fewer when a step was refused for a second).</summary>
    public int Drive(float horizontal, float vertical, int cells)
    {
        Vector3 from = MovePoint.Position;
        var way = new Vector3(horizontal, vertical, 0);
        Input.Hold(horizontal, vertical);
        int steps = 0, advanced = 0;
        while (advanced < cells && steps < 30 * cells + 50)
        {
            Steps(1);
            steps++;
            advanced = (int)MathF.Round(Vector3.Dot(MovePoint.Position - from, way));
        }
        Input.Release();
        Steps(40);
        return advanced;
    }

    /// <summary>Holds a direction for a while and lets go, whatever happens.</summary>
    public void Press(float horizontal, float vertical, int steps = 30)
    {
        Input.Hold(horizontal, vertical);
        Steps(steps);
        Input.Release();
        Steps(5);
    }

    public static Vector2 Flat(GameObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);
}
