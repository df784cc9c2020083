/// <summary>
/// The times of day and weathers a level can be set in, by the names level files use. Each gives its own
/// sky, light and sea and its own track colours, so neighbouring levels of a mode look apart.
/// </summary>
public static class LevelLooks
{
    /// <summary>A bright day over the island.</summary>
    public const string Day = "day";

    /// <summary>A high, airy noon with a pale haze and a light sea far below.</summary>
    public const string High = "high";

    /// <summary>Low golden sun from the east, fresh blue sky.</summary>
    public const string Morning = "morning";

    /// <summary>Warm afternoon light from the west, a deeper sky.</summary>
    public const string Evening = "evening";

    /// <summary>The sun low and orange in a red-gold sky.</summary>
    public const string Sunset = "sunset";

    /// <summary>Grey cloud, soft light and a closer haze.</summary>
    public const string Overcast = "overcast";

    /// <summary>After sundown: a violet sky, a rose light and a dark sea.</summary>
    public const string Dusk = "dusk";

    public static readonly IReadOnlyList<string> All = [Day, High, Morning, Evening, Sunset, Overcast, Dusk];

    /// <summary>The look of a level whose file names none.</summary>
    public static string DefaultFor(string mode) => mode == GameModes.Impossible ? High : Day;
}
