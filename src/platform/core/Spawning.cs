using System.Collections;
using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// Spawning a copy of a template object (a projectile from its template): the object and its children with every
/// component and the values content can set; references into the template point into the copy. The copy wakes only
/// once it is whole, at the top level of the scene and active, whatever the template's own active flag.
/// </summary>
public static class Spawning
{
    public static GameObject Spawn(this Scene scene, GameObject template, Vector3 position, float rotation)
    {
        EngineCounters.CountSpawn();
        var copies = new Dictionary<GameObject, GameObject>();
        var root = scene.CreateInactiveObject(template.Name, template.Tag, template.Layer);
        CopyTree(scene, template, root, copies);
        foreach (var (original, copy) in copies) CopyValues(original, copy, copies);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        root.Transform.LocalScale = template.Transform.LossyScale;
        root.SetActive(true);
        return root;
    }

    private static void CopyTree(Scene scene, GameObject original, GameObject copy, Dictionary<GameObject, GameObject> copies)
    {
        copies[original] = copy;
        foreach (var component in original.Components)
            copy.AddComponent(TypeOf(component).Create());
        foreach (var child in original.Transform.Children)
        {
            var childObject = child.GameObject;
            var childCopy = scene.CreateObject(childObject.Name, childObject.Tag, childObject.Layer, copy);
            childCopy.Transform.LocalPosition = child.LocalPosition;
            childCopy.Transform.LocalRotation = child.LocalRotation;
            childCopy.Transform.LocalScale = child.LocalScale;
            childCopy.SetActive(childObject.ActiveSelf);
            CopyTree(scene, childObject, childCopy, copies);
        }
    }

    private static void CopyValues(GameObject original, GameObject copy, Dictionary<GameObject, GameObject> copies)
    {
        for (int i = 0; i < original.Components.Count; i++)
        {
            var from = original.Components[i];
            var to = copy.Components[i];
            foreach (var slot in TypeOf(from).Members)
                slot.Set(to, Remap(slot, slot.Get(from), copies));
            to.Enabled = from.Enabled;
        }
    }

    private static ComponentType TypeOf(Component component) =>
        ComponentType.Find(component.GetType()) ?? throw new InvalidOperationException($"{component.GetType()} cannot be copied: the build did not describe it");

    // References into the template lead to the copy's counterpart; lists are copied, never shared.
    private static object? Remap(MemberSlot slot, object? value, Dictionary<GameObject, GameObject> copies)
    {
        if (slot.MakeList is { } makeList && value is IEnumerable list)
            return makeList(list.Cast<object?>().Select(item => Remap(item, copies)).ToArray());
        return Remap(value, copies);
    }

    private static object? Remap(object? value, Dictionary<GameObject, GameObject> copies)
    {
        switch (value)
        {
            case GameObject target:
                return copies.GetValueOrDefault(target, target);
            case Transform transform:
                return copies.TryGetValue(transform.GameObject, out var owner) ? owner.Transform : transform;
            case Component component:
                if (!copies.TryGetValue(component.GameObject, out var holder)) return component;
                int index = IndexOf(component.GameObject.Components, component);
                return holder.Components[index];
            default:
                return value;
        }
    }

    private static int IndexOf(IReadOnlyList<Component> components, Component wanted)
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] == wanted) return i;
        return -1;
    }
}
