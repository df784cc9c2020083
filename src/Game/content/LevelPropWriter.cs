/// <summary>The fields of one prop, in the order the level files give them; a setting the loader would take anyway is left out.</summary>
internal static class LevelPropWriter
{
    /// <summary>
    /// Fields go straight into the given writer, so calls whose result is dropped still count; it
    /// is returned only for chaining.
    /// </summary>
    public static JsonLineWriter Write(JsonLineWriter json, LevelProp prop)
    {
        switch (prop)
        {
            case HurdleSpawnerProp spawner:
                LevelWriter.Placement(json.Text("type", "hurdleSpawner"), spawner.Placement);
                // Written in every case, since the reader refuses a spawner without hurdles.
                return json.Texts("hurdles", spawner.Hurdles.Select(kind => JsonLineWriter.WordFor(LevelPropReader.Hurdles, kind)));
            case ShakerProp shaker:
                return Shaker(json, shaker);
            case BlinkerProp blinker:
                LevelWriter.Placement(json.Text("type", "blinker"), blinker.Placement);
                // LevelPropReader fills in this same default when the field is missing, so leaving
                // it out loses nothing.
                if (blinker.FrontColor != BlinkerProp.DefaultFrontColor)
                {
                    json.Color("frontColor", blinker.FrontColor);
                }
                if (blinker.BackColor != BlinkerProp.DefaultBackColor)
                {
                    json.Color("backColor", blinker.BackColor);
                }
                // A missing "blink" reads as true, so only false has to be written.
                return blinker.Blink ? json : json.Flag("blink", false);
            default:
                // A new prop type needs a case here as well as one in LevelPropReader.ReadAll.
                throw new ArgumentException($"no level file names a prop of type {prop.GetType().Name}", nameof(prop));
        }
    }

    private static JsonLineWriter Shaker(JsonLineWriter json, ShakerProp shaker)
    {
        json.Text("type", "shaker").Word("shake", LevelPropReader.Shakes, shaker.Shake);
        // The size has no default to fall back on, so it is written even when the rest is left
        // out.
        LevelWriter.Placement(json, shaker.Placement).Vector("size", shaker.Size);
        if (shaker.Color != ShakerProp.DefaultColor)
        {
            json.Color("color", shaker.Color);
        }
        if (shaker.Strength != ShakerProp.DefaultStrength)
        {
            json.Number("strength", shaker.Strength);
        }
        if (shaker.Duration != ShakerProp.DefaultDuration)
        {
            json.Number("duration", shaker.Duration);
        }
        if (shaker.Randomness != ShakerProp.DefaultRandomness)
        {
            json.Number("randomness", shaker.Randomness);
        }
        if (shaker.Vibration != ShakerProp.DefaultVibration)
        {
            json.Integer("vibration", shaker.Vibration);
        }
        // The default follows the kind of shake: where that kind fades by default, true is left
        // out and false is written, and the other way round where it does not.
        return shaker.Fade == ShakerProp.FadesByDefault(shaker.Shake) ? json : json.Flag("fade", shaker.Fade);
    }
}
