/*
 * Guards the layering of the engine by reflection: types in Runtime's namespace must not mention
 * the GUI, host or UI namespaces in their bases, interfaces or member signatures. Method bodies
 * are not inspected.
 */
using System.Reflection;
using Menagerie.Engine.Core;

namespace Menagerie.Engine.Tests.Core;

public sealed class CoreSeamTests
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a failure names
    /// that type.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // The behaviour keeps the physics callbacks in its shape; frame services and the UI it never names.
    public static TheoryData<string> OtherAreas => ["Menagerie.Engine.Gui", "Menagerie.Engine.Host", "Menagerie.Engine.UI"];

    [Theory]
    [MemberData(nameof(OtherAreas))]
    public void No_core_type_names_a_frame_service_s_area_in_its_shape(string area)
    {
        var named = new List<string>();
        foreach (Type type in typeof(Runtime).Assembly.GetTypes().Where(t => t.Namespace == typeof(Runtime).Namespace))
        {
            IEnumerable<Type> used = type.GetInterfaces()
                .Concat(type.BaseType is null ? [] : [type.BaseType])
                .Concat(type.GetFields(Members).Select(f => f.FieldType))
                .Concat(type.GetProperties(Members).Select(p => p.PropertyType))
                .Concat(type.GetMethods(Members).SelectMany(m => m.GetParameters().Select(p => p.ParameterType).Append(m.ReturnType)));
            // Collected as "type -> used type" instead of failing at the first, so one run lists
            // every offender.
            named.AddRange(used.SelectMany(Parts).Where(t => t.Namespace == area).Select(t => type.Name + " -> " + t.Name));
        }

        Assert.Empty(named);
    }

    /// <summary>
    /// Unwraps an array, by-ref or pointer type, then walks generic arguments recursively, so a
    /// type cannot hide inside a collection: Dictionary&lt;string, List&lt;int&gt;&gt; gives
    /// string, int, the list and the dictionary.
    /// </summary>
    private static IEnumerable<Type> Parts(Type t)
    {
        Type inner = t.HasElementType ? t.GetElementType()! : t;
        return inner.IsGenericType ? inner.GetGenericArguments().SelectMany(Parts).Append(inner) : [inner];
    }
}
