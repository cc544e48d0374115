using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Trigon.Library;

/// <summary>
/// Finds a null inside a list or an array of a record whose element type says there is
/// always a value (a <c>List&lt;string&gt;</c>, an array of tags). The serializer refuses a
/// null for such a field itself, but not for the elements of a collection, and the game
/// uses those elements as names, paths and records without a second look.
/// </summary>
internal static class JsonNullCheck
{
    private const int DeepestRecord = 32;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> checkedFields = new();
    private static readonly ConcurrentDictionary<FieldInfo, bool> nullableElements = new();

    /// <summary>Null when no such null is there, else the path of the first one, such as "Nr[3]".</summary>
    public static string? Find(object record) => walk(record, "", 0);

    private static string? walk(object record, string path, int depth)
    {
        if (depth > DeepestRecord)
        {
            return null;
        }

        foreach (FieldInfo field in fieldsToCheck(record.GetType()))
        {
            object? value = field.GetValue(record);
            string here = path.Length == 0 ? field.Name : path + "." + field.Name;
            if (value is IList list)
            {
                bool mayBeNull = elementMayBeNull(field);
                for (int i = 0; i < list.Count; i++)
                {
                    object? item = list[i];
                    if (item is null)
                    {
                        if (!mayBeNull)
                        {
                            return $"{here}[{i}]";
                        }
                    }
                    else if (item is not string && walk(item, $"{here}[{i}]", depth + 1) is { } found)
                    {
                        return found;
                    }
                }
            }
            else if (value is not null && walk(value, here, depth + 1) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The public instance fields that can hold a record or a collection of
    /// reference-type elements; fields of value types and strings have nothing inside.</summary>
    private static FieldInfo[] fieldsToCheck(Type type) =>
        checkedFields.GetOrAdd(type, t => t.IsPrimitive || t == typeof(string) ? [] : t
            .GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), inherit: false) && holdsReferences(f.FieldType))
            .ToArray());

    private static bool holdsReferences(Type type)
    {
        if (type == typeof(string) || type.IsValueType)
        {
            return false;
        }

        Type? element = type.IsArray ? type.GetElementType() : type.IsGenericType ? type.GetGenericArguments()[0] : null;
        return element is null || !element.IsValueType;
    }

    private static bool elementMayBeNull(FieldInfo field) =>
        nullableElements.GetOrAdd(field, f =>
        {
            NullabilityInfo info = new NullabilityInfoContext().Create(f);
            NullabilityInfo? element = info.ElementType ?? (info.GenericTypeArguments.Length == 1 ? info.GenericTypeArguments[0] : null);
            return element is null || element.ReadState != NullabilityState.NotNull;
        });
}
