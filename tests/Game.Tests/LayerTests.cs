/*
 * Guards the project's layering by reading compiled assemblies through reflection. One test
 * compares assembly references with a list of forbidden libraries, one checks which assembly may
 * see the engine's internals, and one searches the vehicle package's public signatures for physics
 * types.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Stuntway.Engine.Core;
using Stuntway.Vehicle;

namespace Stuntway.Game.Tests;

/// <summary>Only the engine draws and simulates on the libraries, and only the vehicle package simulates on them beside it.</summary>
public class LayerTests
{
    private static readonly string[] Libraries = ["Raylib-cs", "Jitter2"];

    public static TheoryData<string, string[]> Layers => new()
    {
        { "Stuntway.Game", Libraries },
        { "Stuntway.Sdk", Libraries },
        { "stuntway", Libraries },
        { "Stuntway.Vehicle", ["Raylib-cs"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void ALayerAboveTheEngineReferencesNoneOfTheLibrariesItMayNotCall(string assembly, string[] forbidden)
    {
        // The C# compiler records only references whose types the code uses, so this catches
        // actual use and not a mere entry in a project file.
        var referenced = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name).ToArray();
        Assert.Empty(referenced.Intersect(forbidden));
    }

    [Fact]
    public void TheEngineShowsItsInternalsToItsOwnTestsOnly()
    {
        var friends = typeof(EngineRuntime).Assembly.GetCustomAttributes<InternalsVisibleToAttribute>().Select(a => a.AssemblyName);
        Assert.Equal(["Stuntway.Engine.Tests"], friends);
    }

    [Fact]
    public void TheVehiclePackageKeepsThePhysicsLibraryOffItsPublicFace()
    {
        // DeclaredOnly leaves out inherited members, so a leak is reported on the type that
        // declares it.
        var leaks = typeof(CarController).Assembly.GetExportedTypes()
            .SelectMany(t => t.GetMembers(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(m => SignatureTypes(m).SelectMany(WithTypeArguments).Any(t => t.Assembly.GetName().Name == "Jitter2"))
            .Select(m => $"{m.DeclaringType!.Name}.{m.Name}");
        Assert.Empty(leaks);
    }

    /// <summary>
    /// Unwraps generics at any depth, so a library type inside Func&lt;List&lt;T&gt;&gt; is found:
    /// it yields Func, then List, then the innermost type.
    /// </summary>
    private static IEnumerable<Type> WithTypeArguments(Type type) =>
        type.IsGenericType ? type.GetGenericArguments().SelectMany(WithTypeArguments).Prepend(type) : [type];

    /// <summary>
    /// Constructors have no return type, so void takes its place. Nested types yield nothing here
    /// because GetExportedTypes already lists the public ones separately.
    /// </summary>
    private static IEnumerable<Type> SignatureTypes(MemberInfo member) => member switch
    {
        MethodBase method => method.GetParameters().Select(p => p.ParameterType).Append(method is MethodInfo m ? m.ReturnType : typeof(void)),
        PropertyInfo property => [property.PropertyType],
        FieldInfo field => [field.FieldType],
        EventInfo e => [e.EventHandlerType!],
        _ => [],
    };
}
