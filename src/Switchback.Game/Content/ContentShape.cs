using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json.Serialization.Metadata;

namespace Switchback.Game.Content;

/// <summary>
/// The checks every content record gets without asking, run on each file as it is read: no null
/// where the record does not allow one (a list's items included), every number finite, and no
/// list longer than <see cref="ContentLimits.MaxListItems"/>. A record added to the content gets
/// them by being read through <see cref="ContentLoader"/>; its ranges are for its own validator
/// to check with <see cref="ContentRules"/>.
/// </summary>
public static class ContentShape
{
    private static readonly ConcurrentDictionary<Type, (JsonPropertyInfo Property, string Name, bool MayBeNull)[]> Members = new();

    public static void Check(string file, object record) => Walk(file, "", record);

    private static void Walk(string file, string place, object value)
    {
        switch (value)
        {
            case float f:
                Finite(file, place, f);
                return;
            case double d:
                Finite(file, place, d);
                return;
            case Vector3 v:
                Finite(file, place, v.X);
                Finite(file, place, v.Y);
                Finite(file, place, v.Z);
                return;
            case string or bool or int or long or Enum:
                return;
            case IEnumerable list:
                int i = 0;
                foreach (object? item in list)
                {
                    string at = $"{place}[{i}]";
                    if (item is null)
                    {
                        throw new ContentException(file, at, "is null; write the item or leave it out of the list");
                    }
                    if (++i > ContentLimits.MaxListItems)
                    {
                        throw new ContentException(file, place, $"holds more than {ContentLimits.MaxListItems} items");
                    }
                    Walk(file, at, item);
                }
                return;
        }
        if (value.GetType().Namespace != typeof(ContentShape).Namespace)
        {
            return;
        }
        foreach ((JsonPropertyInfo property, string name, bool mayBeNull) in MembersOf(value.GetType()))
        {
            string at = place.Length == 0 ? name : place + "." + name;
            object? member = property.Get!(value);
            if (member is null)
            {
                if (!mayBeNull)
                {
                    throw new ContentException(file, at, "is null; it needs a value");
                }
                continue;
            }
            Walk(file, at, member);
        }
    }

    // The members come from the loader's compile-time JSON metadata, under their names in the file:
    // no reflection, so a build compiled ahead of time checks the same.
    private static (JsonPropertyInfo, string, bool)[] MembersOf(Type type) => Members.GetOrAdd(type, Describe);

    private static (JsonPropertyInfo, string, bool)[] Describe(Type t) =>
        ContentLoader.Options.GetTypeInfo(t).Properties
            .Where(p => p.Get is not null)
            .Select(p => (p, p.Name, MayBeNull(p)))
            .ToArray();

    private static bool MayBeNull(JsonPropertyInfo p) =>
        Nullable.GetUnderlyingType(p.PropertyType) is not null
        || (!p.PropertyType.IsValueType && p.IsGetNullable);

    private static void Finite(string file, string place, double value)
    {
        if (!double.IsFinite(value))
        {
            throw new ContentException(file, place, "must be a finite number");
        }
    }
}
