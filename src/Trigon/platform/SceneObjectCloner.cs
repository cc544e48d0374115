/*
 * Copies a tree of scene objects in two passes. The first walks it parents first, builds a
 * sceneless twin of each object with shallow copies of its components, and records every original
 * with its twin in one map. The second visits the component pairs and redirects fields that point
 * into the original tree to the twins, while references to things outside it stay shared. The
 * returned root has no parent or scene, so its components get no Awake or OnEnable here.
 */
using System.Collections;
using System.Reflection;

namespace Trigon.Platform;

/// <summary>Deep copies of object trees for <see cref="Scene.Instantiate"/>.</summary>
internal static class SceneObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = [];

    public static SceneObject Clone(SceneObject template)
    {
        // Keys match by identity, so a type with its own Equals cannot be mistaken for another
        // object of the tree.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        SceneObject copy = CopyTree(template, map, pairs);
        // Waits for the whole tree, because a field may refer to an object or component that is
        // copied later than its owner.
        foreach ((Component original, Component componentCopy) in pairs)
        {
            Remap(original, componentCopy, map);
        }

        return copy;
    }

    private static SceneObject CopyTree(SceneObject original, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(original.Name, null) { Tag = original.Tag };
        copy.SetActiveSelfSilently(original.ActiveSelf);
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        map[original] = copy;
        map[original.Transform] = copy.Transform;

        foreach (Component c in original.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            // Copies all fields as they stand, so until Remap runs the reference fields still
            // share the original's objects.
            var componentCopy = (Component)MemberwiseCloneOf(c);
            componentCopy.ResetForClone();
            map[c] = componentCopy;
            pairs.Add((c, componentCopy));

            // Attached while the copy is still outside any scene: no life-cycle calls yet.
            copy.AttachComponent(componentCopy);
        }

        foreach (SceneObject child in original.Children)
        {
            if (!child.IsDestroyed)
            {
                CopyTree(child, map, pairs).AttachUnder(copy);
            }
        }

        return copy;
    }

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object MemberwiseCloneOf(object o) => MemberwiseCloneMethod.Invoke(o, null)!;

    private static void Remap(Component original, Component copy, Dictionary<object, object> map)
    {
        foreach (FieldInfo f in FieldsOf(copy.GetType()))
        {
            object? value = f.GetValue(original);
            if (value is null)
            {
                continue;
            }

            if (map.TryGetValue(value, out object? mapped))
            {
                f.SetValue(copy, mapped);
            }
            else if (value is Array array)
            {
                // The copy needs its own array, or writing the twins into it would change the
                // original's.
                var arrayCopy = (Array)array.Clone();
                for (int i = 0; i < arrayCopy.Length; i++)
                {
                    if (arrayCopy.GetValue(i) is { } element && map.TryGetValue(element, out object? m))
                    {
                        arrayCopy.SetValue(m, i);
                    }
                }

                f.SetValue(copy, arrayCopy);
            }
            else if (value is IList list && IsGenericList(value.GetType()))
            {
                // With A inside the tree and X outside, a list [A, X] becomes a new list [twin of
                // A, X]; nulls keep their positions.
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (object? element in list)
                {
                    listCopy.Add(element is not null && map.TryGetValue(element, out object? m) ? m : element);
                }

                f.SetValue(copy, listCopy);
            }
        }
    }

    /// <summary>
    /// Matches List&lt;T&gt; exactly; a class derived from it fails the test, and its instance
    /// stays shared.
    /// </summary>
    private static bool IsGenericList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldsByType)
        {
            if (FieldsByType.TryGetValue(type, out FieldInfo[]? cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            // Climbs base by base because reflection does not return inherited private fields, and
            // stops before Component, whose own fields are therefore left out of the remapping.
            for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Value-type fields were already duplicated by the memberwise clone.
                    if (!f.FieldType.IsValueType)
                    {
                        fields.Add(f);
                    }
                }
            }

            FieldInfo[] result = [.. fields];
            FieldsByType[type] = result;
            return result;
        }
    }
}
