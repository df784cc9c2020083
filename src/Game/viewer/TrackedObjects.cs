using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Vehicle;

/// <summary>
/// What of a level scene moves or goes during a run: every body but the cars not driven, and every coin.
/// Two builds of the same request list the same objects under the same keys, so a run rehearsed in one
/// runtime is shown on the objects of another.
/// </summary>
public static class TrackedObjects
{
    public static List<(string Key, GameObject Object)> In(IReadOnlyList<GameObject> objects, GameObject drivenCar)
    {
        ArgumentNullException.ThrowIfNull(objects);
        var found = new List<(string, GameObject)>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var o in objects)
        {
            if (o.IsDestroyed || !IsTracked(o, drivenCar))
            {
                continue;
            }
            var count = seen.GetValueOrDefault(o.Name);
            seen[o.Name] = count + 1;
            found.Add((count == 0 ? o.Name : $"{o.Name}:{count}", o));
        }
        return found;
    }

    private static bool IsTracked(GameObject o, GameObject drivenCar)
    {
        if (o.Tag == LevelTags.Coin)
        {
            return true;
        }
        if (o.GetComponent<Rigidbody>() is null)
        {
            return false;
        }
        return o == drivenCar || o.GetComponent<CarController>() is null;
    }
}
