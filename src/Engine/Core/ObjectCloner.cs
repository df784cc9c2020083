/*
 * Copies an object tree in two passes so that references between its parts point into the copy.
 * CopyTree first creates the objects and shallow component clones, recording which copy belongs to
 * which source. Clone then remaps each clone's fields, lets it replace its own collections through
 * OnCloned, and attaches it. The root stays inactive meanwhile, so no component wakes before its
 * siblings and children are wired.
 */
using System.Reflection;

namespace Stuntway.Engine.Core;

/// <summary>Copies a template object with its children and components, re-pointing references inside the copy.</summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Reflection results per component type, kept for the whole process and shared by its threads,
    /// hence the lock in FieldsOf.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> ReferenceFields = [];
    private static readonly MethodInfo MemberwiseCloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(GameObject template, Transform? parent)
    {
        var objects = new Dictionary<GameObject, GameObject>();
        var components = new List<(GameObject Owner, Component Source, Component Copy)>();
        var root = CopyTree(template, parent, objects, components);
        // Makes the whole copied tree inactive, so the Attach calls below bind and register
        // components without running Awake.
        root.SetActive(false);
        var map = new Dictionary<Component, Component>();
        // The map must be complete before any remapping, as a component may refer to one that
        // comes later in the list.
        foreach (var (_, source, copy) in components)
        {
            map[source] = copy;
        }
        foreach (var (owner, _, copy) in components)
        {
            Remap(copy, objects, map);
            copy.OnCloned();
            owner.Attach(copy);
        }
        // Awake runs only now, once the whole copy is wired up.
        root.SetActive(template.ActiveSelf);
        return root;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<GameObject, GameObject> objects, List<(GameObject, Component, Component)> components)
    {
        var copy = new GameObject(source.Name, parent) { Tag = source.Tag };
        copy.SetActive(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        objects[source] = copy;
        foreach (var c in source.Components)
        {
            // A shallow copy that runs no constructor: a list or array field is still shared with
            // the source until OnCloned replaces it.
            var clone = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
            // Clears the owner and lifecycle flags copied from the source; otherwise RunAwake
            // would see IsAwake set and skip Awake. The enabled flag is kept.
            clone.ResetForCopy();
            components.Add((copy, c, clone));
        }
        foreach (var child in source.Transform.Children)
        {
            CopyTree(child.GameObject, copy.Transform, objects, components);
        }
        return copy;
    }

    private static void Remap(Component c, Dictionary<GameObject, GameObject> objects, Dictionary<Component, Component> components)
    {
        foreach (var field in FieldsOf(c.GetType()))
        {
            var value = field.GetValue(c);
            // A reference to something outside the template is in neither map, so it matches no
            // case and the copy shares it with the source. Null fields are left alone too.
            switch (value)
            {
                case GameObject o when objects.TryGetValue(o, out var mapped):
                    field.SetValue(c, mapped);
                    break;
                case Component k when components.TryGetValue(k, out var mappedComponent):
                    field.SetValue(c, mappedComponent);
                    break;
                case Transform t when objects.TryGetValue(t.GameObject, out var owner):
                    field.SetValue(c, owner.Transform);
                    break;
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (ReferenceFields)
        {
            if (!ReferenceFields.TryGetValue(type, out var fields))
            {
                var list = new List<FieldInfo>();
                // Climbs level by level because reflection on a derived type omits its bases'
                // private fields. Stopping at Component leaves the owner field out, which Attach
                // sets.
                for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                {
                    foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        // Judged by declared type, so a List<GameObject> or an interface field is
                        // not remapped.
                        if (typeof(GameObject).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(Transform))
                        {
                            list.Add(f);
                        }
                    }
                }
                fields = [.. list];
                ReferenceFields[type] = fields;
            }
            return fields;
        }
    }
}
