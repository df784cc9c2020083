namespace Stuntway.Sdk.Consent;

/// <summary>The consent data the service keeps between launches.</summary>
internal sealed record ConsentRecord
{
    public ConsentStatus Status { get; init; } = ConsentStatus.Unknown;
    public bool FormCompleted { get; init; }
    public ConsentChoice Choice { get; init; } = ConsentChoice.Undecided;
    public DateTimeOffset UpdatedUtc { get; init; }
}
