namespace Stuntway.Engine.Ui;

/// <summary>Receives the enabled elements of a canvas in drawing order, each placed in reference units.</summary>
internal interface IUiVisitor
{
    void Visit(UiElement element, RectF referenceRect, UiSpace space);
}
