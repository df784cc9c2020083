using System.Reflection;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// Puts every mutable static field of the given assemblies back to its launch value, so a host can start
/// as a fresh process would. Fields are cleared and then the type's static initialiser runs again.
/// </summary>
public static class StaticReset
{
    public static void Reset(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsGenericTypeDefinition || type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                {
                    continue;
                }
                var cleared = false;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || field.IsInitOnly)
                    {
                        continue;
                    }
                    field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
                    cleared = true;
                }
                if (cleared)
                {
                    type.TypeInitializer?.Invoke(null, null);
                }
            }
        }
    }
}
