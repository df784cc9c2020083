namespace Stuntway.Sdk.Consent;

/// <summary>Why a consent-information update or a form did not complete.</summary>
public sealed record ConsentFormError(int Code, string Message);
