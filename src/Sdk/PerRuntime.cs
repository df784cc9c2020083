using System.Runtime.CompilerServices;
using Stuntway.Engine.Core;

namespace Stuntway.Sdk;

/// <summary>
/// One value per running game. A real SDK lives as long as its process; keying the stand-ins' state by
/// runtime gives every new host a fresh SDK without relying on a static reset.
/// </summary>
internal static class PerRuntime<T> where T : class, IRuntimeBound<T>
{
    private static readonly ConditionalWeakTable<EngineRuntime, T> Values = [];

    public static T Current => Values.GetValue(EngineRuntime.Current, static runtime => T.Create(runtime));
}
