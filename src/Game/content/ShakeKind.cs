/// <summary>Which endless shake a shaking obstacle runs: of its scale (<c>Shake</c>) or its position (<c>shakePos</c>).</summary>
public enum ShakeKind
{
    Scale,
    Position,
}
