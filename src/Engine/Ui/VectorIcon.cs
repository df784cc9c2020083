using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Ui;

/// <summary>Draws an icon from shapes into a square area of the window, in the given colour.</summary>
public delegate void VectorIcon(IUiPainter painter, RectF square, Rgba color);
