namespace Stuntway.Engine.Platform;

/// <summary>
/// A request for the system to act on, as a phone's intents are: an action, a content type and named
/// extras. Extras keep the order they were put in; putting a name again replaces its value in place.
/// </summary>
public sealed class Intent
{
    public const string ActionSend = "android.intent.action.SEND";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";
    public const string ExtraTitle = "android.intent.extra.TITLE";
    public const string ExtraText = "android.intent.extra.TEXT";

    private readonly List<KeyValuePair<string, string>> extras = [];

    public string Action { get; private set; } = "";

    public string Type { get; private set; } = "";

    public IReadOnlyList<KeyValuePair<string, string>> Extras => extras;

    public Intent SetAction(string action)
    {
        Action = action;
        return this;
    }

    public Intent SetType(string type)
    {
        Type = type;
        return this;
    }

    public Intent PutExtra(string name, string value)
    {
        var at = extras.FindIndex(e => e.Key == name);
        if (at >= 0)
        {
            extras[at] = new(name, value);
        }
        else
        {
            extras.Add(new(name, value));
        }
        return this;
    }

    public string? Extra(string name)
    {
        foreach (var (key, value) in extras)
        {
            if (key == name)
            {
                return value;
            }
        }
        return null;
    }

    /// <summary>A copy that later changes to this one do not reach: what the system received.</summary>
    public Intent Copy()
    {
        var copy = new Intent { Action = Action, Type = Type };
        copy.extras.AddRange(extras);
        return copy;
    }
}
