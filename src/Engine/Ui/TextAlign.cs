/*
 * Chooses where text sits across the rectangle it is drawn in.
 */
namespace Stuntway.Engine.Ui;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
