/*
 * Checks how component classes are described to content: which members a scene may set, in which
 * order, and which methods a binding may call. DescribedBase and Described supply the cases, and
 * the shared Registry takes in this assembly as well as the game's, so they are found like other
 * components. Early tests list the expected names by hand, while a later one derives them by
 * reflection for every registered class, so a change to the member rules has to be made in both
 * places.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using DozerDuo.Platform;

namespace DozerDuo.Tests;

/// <summary>A base class of a component, declaring values and an operation of its own.</summary>
public abstract class DescribedBase : Component
{
    public float baseSpeed = 1;
    [SceneField] private int hidden = 3;
    public string Label { get; set; } = "";
    public int Count { get; private set; }

    /// <summary>
    /// Nothing in the class moves Count from 0, so this gives the private field's value alone and
    /// lets a test read back what was set through the registry.
    /// </summary>
    public int Hidden => hidden + Count;

    public bool WasReset { get; private set; }

    public void Reset() => WasReset = true;
}

/// <summary>Fields and properties interleaved in the source, some content may not set.</summary>
public sealed class Described : DescribedBase
{
    public Color tint;
    public readonly int fixedValue;
    private float notShown = 0;
    public bool Flag { get; set; }
    public List<GameObject> targets = new();
    public Vector2[] points = [];
    public float speed;

    public float NotShown => notShown;
    /// <summary>
    /// The private setter keeps Slid out of the members; only Slide changes it.
    /// </summary>
    public float Slid { get; private set; }

    public void Slide(float value) => Slid = value;
    public int NotAnOperation() => fixedValue;
}

public class ComponentTypeTests
{
    private static readonly ComponentRegistry Registry = new(typeof(World.Tags).Assembly, typeof(ComponentTypeTests).Assembly);

    [Fact]
    public void Members_come_base_first_then_each_class_fields_then_properties_in_declaration_order()
    {
        var type = Registry.Of(typeof(Described));

        Assert.Equal(["baseSpeed", "hidden", "Label", "tint", "targets", "points", "speed", "Flag"], type.Members.Select(m => m.Name));
        Assert.Equal(["hidden"], type.Members.Where(m => !m.IsPublic).Select(m => m.Name));
        // Collections give their element type, the list in targets and the array in points alike.
        // Label gives null: a string is not treated as a collection of characters.
        Assert.Equal([null, null, null, null, typeof(GameObject), typeof(Vector2), null, null], type.Members.Select(m => m.ItemType));
    }

    [Fact]
    public void Abstract_and_unnamed_classes_are_not_content_but_their_values_reach_their_subclasses()
    {
        Assert.False(Registry.TryGet(nameof(DescribedBase), out _));
        var described = (Described)Registry.Of(typeof(Described)).Create();

        Assert.True(Registry.Of(typeof(Described)).TryGetMember("hidden", out var hidden));
        hidden.Set(described, 11);

        Assert.Equal(11, hidden.Get(described));
        Assert.Equal(11, described.Hidden);
    }

    /// <summary>
    /// Both the name and the shape have to match: Slide takes a float, so asking for it without a
    /// value finds nothing, and NotAnOperation fails because it returns an int.
    /// </summary>
    [Theory]
    [InlineData("Reset", false, true)]
    [InlineData("Slide", true, true)]
    [InlineData("Slide", false, false)]
    [InlineData("Reset", true, false)]
    [InlineData("NotAnOperation", false, false)]
    [InlineData("Missing", false, false)]
    public void Operations_are_public_methods_returning_nothing_found_in_the_class_or_a_base(string name, bool takesValue, bool found)
    {
        Assert.Equal(found, Registry.Of(typeof(Described)).FindOperation(name, takesValue) is not null);
    }

    [Fact]
    public void A_bound_operation_calls_its_own_component()
    {
        var type = Registry.Of(typeof(Described));
        var first = (Described)type.Create();
        var second = (Described)type.Create();

        // On and WithValueOn return delegates tied to the component given. Each operation goes to
        // a different instance, so a call reaching the wrong one would show in the tuple below.
        type.FindOperation("Reset", false)!.On(second)();
        type.FindOperation("Slide", true)!.WithValueOn(first)(0.25f);

        Assert.Equal((false, 0.25f, true, 0f), (first.WasReset, first.Slid, second.WasReset, second.Slid));
    }

    [Fact]
    public void A_copy_of_a_template_gets_its_own_lists_pointing_into_the_copy()
    {
        var game = new TestGame();
        Described original = null!;
        GameObject templateChild = null!;
        game.Load("Copies", scene =>
        {
            var template = scene.CreateObject("Template");
            templateChild = scene.CreateObject("Part", parent: template);
            original = template.AddComponent<Described>();
            // One reference points to a child and one to the template itself, so both kinds have
            // to be redirected in the copy.
            original.targets = [templateChild, template];
            original.points = [new Vector2(1, 2)];
            original.speed = 4;
        });

        var copy = game.Scene.Spawn(original.GameObject, new Vector3(3, 0, 0), 0).GetComponent<Described>()!;

        Assert.NotSame(original.targets, copy.targets);
        Assert.NotSame(original.points, copy.points);
        Assert.Equal([copy.GameObject.Transform.FindChild("Part")!.GameObject, copy.GameObject], copy.targets);
        Assert.Equal([templateChild, original.GameObject], original.targets);
        Assert.Equal((4f, new Vector2(1, 2)), (copy.speed, copy.points[0]));
    }

    /// <summary>
    /// The build describes each class as reflection over the compiled class finds it: metadata lists fields before
    /// properties, each in declaration order, and the dump's bytes depend on that order.
    /// </summary>
    [Fact]
    public void Every_component_s_members_and_operations_are_those_reflection_finds_in_the_compiled_class()
    {
        const BindingFlags own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in Registry.All)
        {
            var chain = new Stack<Type>();
            // A stack yields the last type pushed first, so pushing Described and then
            // DescribedBase gives the base first. Component itself is left out.
            for (var t = type.Type; t != typeof(Component); t = t.BaseType!) chain.Push(t);
            // The top byte of a metadata token is its table, 0x04 for fields and 0x17 for
            // properties, so sorting by token puts fields first. GetSetMethod without arguments
            // returns only a public setter, which drops Count and Slid.
            var expected = chain.SelectMany(t => t.GetMembers(own).OrderBy(m => m.MetadataToken)).Where(m => m switch
            {
                FieldInfo f => f.IsPublic ? !f.IsInitOnly : f.IsDefined(typeof(SceneFieldAttribute)),
                PropertyInfo p => p.GetSetMethod() is not null && p.GetGetMethod() is not null && p.GetIndexParameters().Length == 0,
                _ => false,
            }).ToList();
            Assert.Equal(expected.Select(m => m.Name).Distinct(), type.Members.Select(m => m.Name));
            var namingSprites = expected.Where(m => m.IsDefined(typeof(SpriteNameAttribute))).Select(m => m.Name).Distinct();
            Assert.Equal(namingSprites, type.Members.Where(m => m.NamesSprites).Select(m => m.Name));
            // GetMethod returns the most derived version, whose declaring type is Component only
            // when no subclass overrides the callback.
            bool Overrides(string callback) => type.Type.GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic)!.DeclaringType != typeof(Component);
            Assert.Equal((Overrides("OnPhysicsStep"), Overrides("OnFrame")), (type.TakesPhysicsSteps, type.TakesFrames));

            foreach (var method in type.Type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            {
                bool takesValue = method.GetParameters() is [{ ParameterType: var p }] && p == typeof(float);
                // IsSpecialName drops property accessors: the public setter of a float property
                // returns void and takes one float, so it would otherwise count as an operation.
                bool isOperation = method.ReturnType == typeof(void) && !method.IsSpecialName && !method.IsGenericMethod &&
                                   (method.GetParameters().Length == 0 || takesValue);
                // The null test binds tighter than ==, so this compares two booleans.
                Assert.True(isOperation == type.FindOperation(method.Name, takesValue) is not null, $"{type.Name}.{method.Name}");
            }
        }
    }

    /// <summary>A member whose type content has no reader for could never be set from a scene.</summary>
    [Fact]
    public void Content_can_read_every_kind_of_value_the_game_s_components_hold()
    {
        var reader = new ValueReader(new ProjectSettings());
        using var nothing = JsonDocument.Parse("null");
        var unreadable = new List<string>();
        foreach (var type in new ComponentRegistry(typeof(World.Tags).Assembly).All)
        foreach (var slot in type.Members)
        {
            try
            {
                // For a collection the element type is tried. A null is enough to find out: either
                // it is accepted, or the message tells a missing reader from a refused null, so
                // the prefix matched below has to follow the reader's wording.
                reader.Read(nothing.RootElement, slot.ItemType ?? slot.ValueType, path => path);
            }
            catch (FormatException error) when (error.Message.StartsWith("content cannot set", StringComparison.Ordinal))
            {
                unreadable.Add($"{type.Name}.{slot.Name}: {error.Message}");
            }
            catch (FormatException)
            {
                // Read, and refused as null: a reader exists.
            }
        }

        Assert.Empty(unreadable);
    }
}
