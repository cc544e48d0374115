using System.Collections;
using System.Reflection;

namespace Trigon.Fuzz;

/// <summary>
/// Whether a record read from outside holds null where its declaration says there is
/// always a value: a field, or an element of a list or an array, of a non-nullable
/// reference type. The game relies on those declarations everywhere, so a loader that lets
/// such a null through has let in a crash for later.
/// </summary>
public static class FieldSoundness
{
    private static readonly NullabilityInfoContext nullability = new();

    /// <summary>Null when sound, else the path of the first null.</summary>
    public static string? FindNull(object record) => walk(record, record.GetType().Name, 0);

    public static void Require(object record, string what)
    {
        string? path = FindNull(record);
        if (path is not null)
        {
            throw new PropertyViolation($"{what} holds null at {path}, which is never null in the game");
        }
    }

    private static string? walk(object value, string path, int depth)
    {
        Type type = value.GetType();
        if (depth > 16 || type.IsPrimitive || type.IsEnum || value is string || type.Namespace?.StartsWith("Trigon", StringComparison.Ordinal) != true)
        {
            return null;
        }

        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? fieldValue = field.GetValue(value);
            NullabilityInfo info = nullability.Create(field);
            string here = path + "." + field.Name;
            string? found = fieldValue is null
                ? (!field.FieldType.IsValueType && info.ReadState == NullabilityState.NotNull ? here : null)
                : elements(fieldValue, info, here, depth) ?? walk(fieldValue, here, depth + 1);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static string? elements(object collection, NullabilityInfo info, string path, int depth)
    {
        if (collection is string || collection is not IEnumerable items)
        {
            return null;
        }

        Type type = collection.GetType();
        Type? elementType = type.IsArray ? type.GetElementType() : type.IsGenericType ? type.GetGenericArguments()[0] : null;
        if (elementType is { IsValueType: true })
        {
            return null;
        }

        NullabilityInfo? element = info.ElementType ?? (info.GenericTypeArguments.Length == 1 ? info.GenericTypeArguments[0] : null);
        int i = 0;
        foreach (object? item in items)
        {
            string here = $"{path}[{i++}]";
            if (item is null)
            {
                if (element is { ReadState: NullabilityState.NotNull })
                {
                    return here;
                }

                continue;
            }

            if (walk(item, here, depth + 1) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
