using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>One object of a scene as planned from content, before anything is created.</summary>
internal sealed class ObjectPlan
{
    public required string Path { get; init; }
    public required string Name { get; init; }
    public required string? ParentPath { get; init; }
    public required string File { get; init; }
    public string Tag { get; set; } = GameObject.NoTag;
    public int Layer { get; set; }
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    public float Rotation { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    public List<ComponentPlan> Components { get; } = new();
}

/// <summary>A component to create, with its values by member.</summary>
internal sealed class ComponentPlan
{
    public required ComponentType Type { get; init; }
    public bool Enabled { get; set; } = true;
    public Dictionary<MemberSlot, object?> Values { get; } = new();
}

/// <summary>A control event joined to an operation.</summary>
internal sealed record BindingPlan(string File, string ControlPath, string Event, string TargetPath, ComponentType Target, ComponentOperation Operation);
