/// <summary>Which way a curve turns, as the driver sees it.</summary>
public enum TurnDirection
{
    Left,
    Right,
}
