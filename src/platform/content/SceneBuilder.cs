/*
 * Turns finished scene plans into a SceneBlueprint whose callback fills a Scene. Blueprint copies
 * the plan lists and hands Build over as that callback. Build makes three passes that share one
 * path-to-object dictionary: objects with their components, then component values, then event
 * bindings. Its lookups assume that ScenePlanner.PlanScene has already matched paths, references
 * and bindings, so that method must finish before Blueprint is called.
 */
namespace DozerDuo.Platform;

/// <summary>Builds a scene from checked plans; nothing here can meet bad content any more.</summary>
internal static class SceneBuilder
{
    public static SceneBlueprint Blueprint(string name, ScenePlanner planner)
    {
        // Copies the lists, so objects or bindings the planner adds later do not reach a blueprint
        // already handed out.
        var objects = planner.Objects.ToArray();
        var bindings = planner.Bindings.ToArray();
        var camera = planner.Camera;
        return new SceneBlueprint(name, scene => Build(scene, objects, bindings, camera));
    }

    private static void Build(Scene scene, ObjectPlan[] plans, BindingPlan[] bindings, CameraPlan camera)
    {
        scene.Camera.Center = camera.Center;
        scene.Camera.VisibleHeight = camera.Height;
        if (camera.Background is { } background) scene.Camera.Background = background;

        var created = new Dictionary<string, GameObject>(plans.Length, StringComparer.Ordinal);
        var components = new List<(Component, ComponentPlan)>();
        foreach (var plan in plans)
        {
            // The indexer cannot miss: the planner refuses a parent that is not planned earlier in
            // the list, so plan order is also creation order.
            var parent = plan.ParentPath is null ? null : created[plan.ParentPath];
            var made = scene.CreateObject(plan.Name, plan.Tag, plan.Layer, parent);
            made.Transform.LocalPosition = plan.Position;
            made.Transform.LocalRotation = plan.Rotation;
            made.Transform.LocalScale = plan.Scale;
            if (!plan.Active) made.SetActive(false);
            foreach (var componentPlan in plan.Components)
            {
                var component = made.AddComponent(componentPlan.Type.Create());
                component.Enabled = componentPlan.Enabled;
                components.Add((component, componentPlan));
            }
            created[plan.Path] = made;
        }

        // Values wait until all objects exist, because a reference may point to an object or
        // component planned later than its holder.
        foreach (var (component, plan) in components)
        foreach (var (slot, value) in plan.Values)
            slot.Set(component, Resolve(value, created));

        foreach (var binding in bindings) Bind(binding, created);
    }

    private static object? Resolve(object? value, Dictionary<string, GameObject> created) => value switch
    {
        PathReference reference => Find(reference, created),
        ReferenceList list => list.MakeList(list.Items.Select(item => item is PathReference r ? Find(r, created) : item).ToArray()),
        _ => value,
    };

    private static object? Find(PathReference reference, Dictionary<string, GameObject> created)
    {
        var target = created[reference.Path];
        if (reference.Target == typeof(GameObject)) return target;
        if (reference.Target == typeof(Transform)) return target.Transform;
        // Takes the first component that fits, in the order they were added, so a base class as
        // target also accepts a derived component.
        return target.Components.First(reference.Target.IsInstanceOfType);
    }

    private static void Bind(BindingPlan binding, Dictionary<string, GameObject> created)
    {
        var control = created[binding.ControlPath];
        // Compares exact types, as the planner's binding check does; a derived component would not
        // count.
        var target = created[binding.TargetPath].Components.First(c => c.GetType() == binding.Target.Type);
        switch (binding.Event)
        {
            case "click":
                control.GetComponent<Button>()!.Bind(binding.Operation.On(target));
                break;
            case "changed":
                control.GetComponent<Slider>()!.Bind(binding.Operation.WithValueOn(target));
                break;
            default:
                // The prefix is cut off: "animation:dig" binds the event "dig".
                control.GetComponent<AnimationController>()!
                    .BindEvent(binding.Event["animation:".Length..], binding.Operation.On(target));
                break;
        }
    }
}
