namespace Stuntway.Sdk.Ads;

/// <summary>How the test-advert network answers loads (the <c>--ads</c> launch option).</summary>
public enum AdFill
{
    /// <summary>Every load fills after a short delay.</summary>
    Fill,

    /// <summary>Every load fails with no fill.</summary>
    NoFill,

    /// <summary>Every load fills, but only after several seconds.</summary>
    Slow,
}
