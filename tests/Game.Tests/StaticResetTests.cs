/*
 * Proves that building a new headless host puts the writable static fields of the engine and game
 * assemblies back to their launch values. Reflection gathers the fields, the test records their
 * values after a fresh host, overwrites each with a different one, builds another host and
 * compares. A field for which no different value can be made fails the test instead of being
 * skipped, so a static of an unsupported type shows up here. The class joins the collection that
 * runs alone, because it overwrites statics that other game tests rely on.
 */
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk;
using Stuntway.Sdk.Ads;
using Stuntway.Sdk.Consent;

namespace Stuntway.Game.Tests;

[Collection(OneGameAtATime.Name)]
public class StaticResetTests
{
    private static readonly Assembly[] All = [typeof(EngineRuntime).Assembly, .. StuntwayGame.Assemblies];

    [Fact]
    public void ANewHostSeesTheLaunchValueOfEveryStaticARunCanChange()
    {
        Fresh();
        // A launch's options reach the stand-ins through a static of theirs; the next host must not inherit them.
        using (var asked = new HeadlessHost(StuntwayGame.BuildList, StuntwayGame.Assemblies))
        {
            StuntwayGame.Install(asked.Runtime, new LaunchSettings(Ads: "nofill", ConsentRegion: "eea"));
        }
        Fresh();
        Assert.Equal((AdFill.Fill, ConsentRegion.NonEea), (StandInSettings.Launch.AdFill, StandInSettings.Launch.ConsentRegion));

        // Arrays fix the order and read the values now, so index i means the same field in the
        // overwriting loop and in the final comparison.
        var fields = Resettable().ToArray();
        var launch = fields.Select(f => f.GetValue(null)).ToArray();
        var untouched = new List<string>();
        for (var i = 0; i < fields.Length; i++)
        {
            if (TryDirty(fields[i].FieldType, launch[i], out var dirty))
            {
                fields[i].SetValue(null, dirty);
            }
            else
            {
                untouched.Add(Name(fields[i]));
            }
        }
        Assert.Empty(untouched);

        Fresh();

        var kept = fields.Where((f, i) => !Equals(f.GetValue(null), launch[i])).Select(Name);
        Assert.Empty(kept);
        // Guards the filter: if it stopped finding engine fields, the checks above would pass
        // without testing them.
        Assert.Contains(fields, f => f.DeclaringType!.Assembly == typeof(EngineRuntime).Assembly);
    }

    /// <summary>A host as the game's are made, before any launch code sets values of its own.</summary>
    private static void Fresh() => new HeadlessHost(StuntwayGame.BuildList, StuntwayGame.Assemblies).Dispose();

    /// <summary>
    /// Constants and readonly fields cannot be reassigned, and a static of an open generic type has
    /// no value to read until its type arguments are known.
    /// </summary>
    private static IEnumerable<FieldInfo> Resettable() =>
        from assembly in All
        from type in assembly.GetTypes()
        where !type.IsGenericTypeDefinition && !type.IsDefined(typeof(CompilerGeneratedAttribute))
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsLiteral && !field.IsInitOnly && !field.IsDefined(typeof(ProcessWideAttribute))
        select field;

    /// <summary>A value of the field's type that differs from its launch value; false when there is none to make.</summary>
    private static bool TryDirty(Type type, object? launch, out object? dirty)
    {
        // An int of 5 becomes 12. An enum is rebuilt through its number because SetValue needs the
        // exact enum type, and the result need not be a named member.
        dirty = launch switch
        {
            bool b => !b,
            int n => n + 7,
            long n => n + 7,
            float x => x + 7f,
            double x => x + 7.0,
            Enum e => Enum.ToObject(type, Convert.ToInt64(e, CultureInfo.InvariantCulture) + 1),
            string text => text + "-dirty",
            _ => null,
        };
        if (dirty is not null || launch is not null)
        {
            // Any reference that was set differs from null.
            return dirty is not null || !type.IsValueType;
        }
        // Reached only when the launch value is null. A value type here is a nullable one, which
        // gets no value and so is reported; other classes get an instance whose constructor never
        // ran.
        dirty = type == typeof(string) ? "dirty"
            : typeof(Delegate).IsAssignableFrom(type) ? DoNothing(type)
            : type.IsValueType ? null
            : RuntimeHelpers.GetUninitializedObject(type);
        return dirty is not null;
    }

    /// <summary>
    /// Compiles a delegate of exactly this type that returns its return type's default, so a
    /// Func&lt;int, bool&gt; yields false and a void delegate does nothing.
    /// </summary>
    private static Delegate DoNothing(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    private static string Name(FieldInfo f) => $"{f.DeclaringType!.Name}.{f.Name}";
}
