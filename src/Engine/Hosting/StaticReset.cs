using System.Reflection;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// Puts every mutable static field of the engine and of the given assemblies back to its launch value, so
/// a host can start as a fresh process would; fields marked <see cref="ProcessWideAttribute"/> keep theirs.
/// The first reset of an assembly, made before any of its code has run, records those launch values;
/// every reset after it restores them.
/// </summary>
internal static class StaticReset
{
    private static readonly Dictionary<Assembly, (FieldInfo Field, object? Value)[]> LaunchValues = [];

    public static void Reset(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies.Prepend(typeof(StaticReset).Assembly).Distinct())
        {
            (FieldInfo Field, object? Value)[] fields;
            lock (LaunchValues)
            {
                if (!LaunchValues.TryGetValue(assembly, out fields!))
                {
                    LaunchValues[assembly] = fields = Record(assembly);
                    continue;
                }
            }
            foreach (var (field, value) in fields)
            {
                field.SetValue(null, value);
            }
        }
    }

    /// <summary>Every mutable static field of the engine and the assemblies with its value now, to be put back by <see cref="Restore"/>.</summary>
    public static (FieldInfo Field, object? Value)[] Snapshot(IEnumerable<Assembly> assemblies) =>
        [.. assemblies.Prepend(typeof(StaticReset).Assembly).Distinct().SelectMany(Record)];

    public static void Restore((FieldInfo Field, object? Value)[] snapshot)
    {
        foreach (var (field, value) in snapshot)
        {
            field.SetValue(null, value);
        }
    }

    private static (FieldInfo, object?)[] Record(Assembly assembly)
    {
        var fields = new List<(FieldInfo, object?)>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition || type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
            {
                continue;
            }
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsLiteral && !field.IsInitOnly && !field.IsDefined(typeof(ProcessWideAttribute)))
                {
                    fields.Add((field, field.GetValue(null)));
                }
            }
        }
        return [.. fields];
    }
}
