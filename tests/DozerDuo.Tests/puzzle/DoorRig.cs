using System.Numerics;
using DozerDuo.Light;
using DozerDuo.Puzzle;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>How a door or elevator kind reaches its sources: which kind of source, through which fields, or, when
/// no field names it, by the tag or name it looks up on start.</summary>
public enum SourceKind { Plate, Key, Beam, Beam2 }

public sealed record DoorKind(Type Type, SourceKind Source, string[] Fields, string? LookupTag = null, string? LookupName = null)
{
    public int Count => Fields.Length > 0 ? Fields.Length : 1;

    public static readonly DoorKind[] All =
    {
        new(typeof(BigDoor), SourceKind.Plate, Buttons(3)),
        new(typeof(BigDoor2), SourceKind.Plate, Buttons(4)),
        new(typeof(DoorLevel15), SourceKind.Plate, Buttons(6)),
        new(typeof(DoorLevel16), SourceKind.Plate, Buttons(5)),
        new(typeof(SmallDoor3), SourceKind.Plate, new[] { "button" }),
        new(typeof(SmallDoor2), SourceKind.Key, new[] { "key1", "key2" }),
        new(typeof(SmallDoor), SourceKind.Beam, Array.Empty<string>(), LookupTag: Tags.Laser),
        new(typeof(SmallDoorOneLaser), SourceKind.Beam, new[] { "laser" }),
        new(typeof(SmallDoorLightRecever2), SourceKind.Beam2, new[] { "laser" }),
        new(typeof(Door), SourceKind.Key, Array.Empty<string>(), LookupName: ObjectNames.RedBoxKey),
        new(typeof(SmallDoorOne), SourceKind.Key, new[] { "key" }),
        new(typeof(Elevator), SourceKind.Plate, Buttons(4)),
        new(typeof(Elevator2), SourceKind.Key, Array.Empty<string>(), LookupTag: Tags.RedBoxKey),
    };

    public static DoorKind Of(string name) => All.Single(k => k.Type.Name == name);

    private static string[] Buttons(int count) => Enumerable.Range(1, count).Select(i => $"button{i}").ToArray();

    public override string ToString() => Type.Name;
}

/// <summary>
/// A door or elevator of one kind in a scene built by code, with its sources made and wired: the test switches a
/// source on and off directly, as its plate, key plate or beam would.
/// </summary>
public sealed class DoorRig
{
    private readonly List<Component> sources = new();
    private readonly ComponentType type;

    public const float Dt = 0.25f;

    /// <param name="missing">The source left out: its field stays empty, or no object carries the looked-up tag or name.</param>
    public DoorRig(string kind, Vector3 start, Action<Component>? configure = null, int? missing = null)
    {
        Kind = DoorKind.Of(kind);
        type = new ComponentRegistry(typeof(Tags).Assembly).Of(Kind.Type);
        Game = new TestGame();
        Game.Load("Door", scene =>
        {
            Piece = scene.CreateObject("Piece");
            Piece.Transform.Position = start;
            Door = Piece.AddComponent(type.Create());
            for (int i = 0; i < Kind.Count; i++)
            {
                var source = AddSource(scene, i);
                sources.Add(source);
                if (i == missing) source.GameObject.RemoveNow();
                else if (Kind.Fields.Length > 0) Set(Kind.Fields[i], source.GameObject);
            }
            configure?.Invoke(Door);
        });
    }

    public DoorKind Kind { get; }
    public TestGame Game { get; }
    public GameObject Piece { get; private set; } = null!;
    public Component Door { get; private set; } = null!;
    public Vector3 Position => Piece.Transform.Position;

    public void Set(string field, object? value)
    {
        Assert.True(type.TryGetMember(field, out var slot), $"{Kind} has no field {field}");
        slot.Set(Door, value);
    }

    public T Get<T>(string field)
    {
        Assert.True(type.TryGetMember(field, out var slot), $"{Kind} has no field {field}");
        return (T)slot.Get(Door)!;
    }

    /// <summary>Switches every source on or off.</summary>
    public void HoldAll(bool on)
    {
        for (int i = 0; i < sources.Count; i++) Hold(i, on);
    }

    /// <summary>Switches every source on but one.</summary>
    public void HoldAllBut(int off)
    {
        for (int i = 0; i < sources.Count; i++) Hold(i, i != off);
    }

    public void Hold(int index, bool on)
    {
        switch (sources[index])
        {
            case BackroundButton plate: plate.boxIsHere = on; break;
            case RedBoxKey key: key.redBoxIsHere = on; break;
            case LightRay beam when Kind.Source == SourceKind.Beam: beam.laserIsInItsPosition = on; break;
            case LightRay beam: beam.laserIsInItsPosition2 = on; break;
        }
    }

    /// <summary>The beam's other receiver flag, which this door must not read.</summary>
    public void HoldOtherBeamFlag(bool on)
    {
        var beam = (LightRay)sources[0];
        if (Kind.Source == SourceKind.Beam) beam.laserIsInItsPosition2 = on;
        else beam.laserIsInItsPosition = on;
    }

    public void Frames(int count) => Game.Frames(count, Dt);

    private Component AddSource(Scene scene, int index)
    {
        var source = scene.CreateObject(Kind.LookupName ?? $"Source{index + 1}", Kind.LookupTag ?? GameObject.NoTag);
        return Kind.Source switch
        {
            SourceKind.Plate => source.AddComponent<BackroundButton>(),
            SourceKind.Key => source.AddComponent<RedBoxKey>(),
            _ => source.AddComponent<LightRay>(),
        };
    }
}
