/// <summary>The sea: its surface height and how far it reaches from the middle of the track on every side.</summary>
public sealed record WaterData(float Level, float Extent);
