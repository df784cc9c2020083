using System.Reflection;
using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

namespace Stuntway.ContentLint;

/// <summary>
/// What a scene's builder hands a component is there: once a scene has started, each public field of the
/// started game components that holds a scene object, a component or a transform is set, unless it is marked
/// <see cref="OptionalReferenceAttribute"/>. A reference left unset is a panel that silently never opens.
/// An object or widget held is named after the field (or ends in it, as the parts of a widget shown twice in
/// one screen take that widget's name first), so a dump or a script finds it by that name; controllers and
/// cars held are known by their own names.
/// </summary>
public sealed class SceneReferencesSet : IContentRule
{
    public IEnumerable<LintFinding> Check(string contentDirectory) => LaunchedScenes.Visit(Problems);

    /// <summary>The problems of the scene that <paramref name="runtime"/> holds now.</summary>
    public static IEnumerable<LintFinding> Problems(EngineRuntime runtime, string scene)
    {
        foreach (var o in runtime.Objects)
        {
            if (o.IsDestroyed || o.SurvivesSceneLoads || !o.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var component in o.Components)
            {
                if (component.GetType().Assembly != typeof(StuntwayGame).Assembly)
                {
                    continue;
                }
                // An object has one name: when two fields hold it, the first one names it.
                var named = new HashSet<object>(ReferenceEqualityComparer.Instance);
                foreach (var field in ReferenceFields(component.GetType()))
                {
                    var where = $"{LaunchedScenes.PathOf(o)}: {component.GetType().Name}.{field.Name}";
                    var value = field.GetValue(component);
                    if (value is null && !field.IsDefined(typeof(OptionalReferenceAttribute)))
                    {
                        yield return new LintFinding($"scene {scene}", where, "is never set");
                    }
                    else if (value is not null && NameOf(value) is { } name && named.Add(NamedObject(value)) && !IsNamedAfter(name, field.Name))
                    {
                        yield return new LintFinding($"scene {scene}", where, $"holds an object named \"{name}\", not after the field");
                    }
                }
            }
        }
    }

    /// <summary>The field's name ends the object's ("My" before it says only that the widget owns it).</summary>
    private static bool IsNamedAfter(string name, string field) =>
        name.EndsWith(field.StartsWith("My", StringComparison.Ordinal) ? field[2..] : field, StringComparison.Ordinal);

    private static IEnumerable<FieldInfo> ReferenceFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => f.FieldType == typeof(GameObject) || f.FieldType == typeof(Transform) || typeof(Component).IsAssignableFrom(f.FieldType));

    private static string? NameOf(object value) => value switch
    {
        GameObject o => o.Name,
        Component c when c.GetType().Namespace == typeof(Button).Namespace => c.GameObject.Name,
        _ => null,
    };

    private static object NamedObject(object value) => value is Component c ? c.GameObject : value;
}
