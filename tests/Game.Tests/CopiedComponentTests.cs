using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Tests.Support;
using Stuntway.Testing;

namespace Stuntway.Game.Tests;

/// <summary>
/// A copy of a template is a memberwise copy, so a list, array or delegate it holds is the template's own
/// unless the component gives the copy its own in OnCloned; a copy that adds to it changes every other copy.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class CopiedComponentTests
{
    private static readonly Assembly[] All = [typeof(EngineRuntime).Assembly, .. StuntwayGame.Assemblies];

    public static TheoryData<Type> ComponentTypes()
    {
        var data = new TheoryData<Type>();
        foreach (var type in All.SelectMany(a => a.GetTypes())
                     .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition && t.GetConstructor(Type.EmptyTypes) is not null)
                     .Where(t => MutableFields(t).Any())
                     .OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            data.Add(type);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void ACopyOwnsItsCollectionsAndDelegatesOrSaysWhyItShares(Type type)
    {
        using var host = StartedHost.With([StartedHost.Empty("Test")], StuntwayGame.Assemblies);
        var template = new GameObject("Template");
        template.SetActive(false);
        var original = template.AddComponent(type);
        var fields = MutableFields(type).ToArray();
        foreach (var field in fields.Where(f => f.GetValue(original) is null or Array { Length: 0 }))
        {
            field.SetValue(original, Sample(field.FieldType));
        }

        // An empty array literal is one shared instance everywhere, so only a filled one shows sharing.
        var copy = GameObject.Instantiate(template).GetComponent<Component>()!;

        var shared = fields
            .Where(f => f.GetValue(original) is { } value && ReferenceEquals(value, f.GetValue(copy)))
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
        Assert.Empty(shared);
    }

    [Fact]
    public void EverySharedFieldGivesItsReason()
    {
        var silent = All.SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => f.GetCustomAttribute<SharedWithCopiesAttribute>() is { Reason: var reason } && string.IsNullOrWhiteSpace(reason))
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
        Assert.Empty(silent);
    }

    /// <summary>Fields below the engine's own bookkeeping whose value a copy would share with its template.</summary>
    private static IEnumerable<FieldInfo> MutableFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsMutable(field.FieldType) && !field.IsDefined(typeof(SharedWithCopiesAttribute)))
                {
                    yield return field;
                }
            }
        }
    }

    private static bool IsMutable(Type type) =>
        type.IsArray
        || typeof(Delegate).IsAssignableFrom(type)
        || (type.IsClass && (typeof(IList).IsAssignableFrom(type) || typeof(IDictionary).IsAssignableFrom(type)
            || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ISet<>))
            || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)) && !type.Namespace!.StartsWith("System.Collections.Immutable", StringComparison.Ordinal)
                && !type.Namespace.StartsWith("System.Collections.Frozen", StringComparison.Ordinal)));

    /// <summary>A value of the field's type for a template that left it empty, so sharing can be seen.</summary>
    private static object? Sample(Type type)
    {
        if (type.IsArray)
        {
            return Array.CreateInstance(type.GetElementType()!, 1);
        }
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        return type.GetConstructor(Type.EmptyTypes) is null ? null : Activator.CreateInstance(type);
    }
}
