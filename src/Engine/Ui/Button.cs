namespace Stuntway.Engine.Ui;

/// <summary>A pressable rounded button; its text is usually a child <see cref="Ui.Label"/>.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>The first label below the button: its caption.</summary>
    public Label? Label => GameObject.GetComponentInChildren<Label>();

    protected internal override void Activate() => OnClick.Invoke();

    protected internal override void OnCloned() => OnClick = OnClick.Copy();

    protected internal override void Paint(IUiPainter painter, RectF pixels, float pixelsPerUnit) => PaintBody(painter, pixels, pixelsPerUnit);
}
