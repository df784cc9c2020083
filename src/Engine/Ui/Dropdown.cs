/*
 * Keeps a chosen index into a list of strings and builds its popup afresh at each opening.
 * Activate toggles between Show, which creates a separate canvas holding a catcher and one button
 * per option, and Hide, which destroys it. A click on an option goes through Choose to Set, where
 * both ways of changing the value meet. Fill Options before setting a value, since the index is
 * clamped to the options present at that moment.
 */
using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Ui;

/// <summary>
/// A choice among <see cref="Options"/>. A click opens the list above everything (its own canvas
/// over the dropdown's, with a catcher behind it that closes it); choosing option i sets
/// <see cref="Value"/> to i. The list's buttons are named "Option(i)".
/// </summary>
public sealed class Dropdown : Selectable
{
    private const float Padding = 24f;
    private const float ListGap = 8f;
    private const float ListPadding = 10f;
    private GameObject? list;
    private int value;

    public Dropdown() => Color = UiTheme.Surface;

    public List<string> Options { get; private set; } = [];
    public UiValueEvent OnValueChanged { get; private set; } = new();
    public float FontSize { get; set; } = UiTheme.DefaultFontSize;
    public Rgba TextColor { get; set; } = UiTheme.Text;

    /// <summary>The chosen entry, kept within the options. Setting a different one tells the listeners.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>
    /// The index is clamped only when set, so options removed later can leave it past the end; the
    /// caption is then empty.
    /// </summary>
    public string CaptionText => value < Options.Count ? Options[value] : "";

    public bool IsOpen => list is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>Sets the entry without telling the listeners, as restoring a saved setting does.</summary>
    public void SetValueWithoutNotify(int entry) => Set(entry, notify: false);

    public void Show()
    {
        if (IsOpen || Options.Count == 0)
        {
            return;
        }
        var own = ReferenceRect;
        var itemHeight = own.Height;
        var height = (itemHeight * Options.Count) + (2 * ListPadding);
        var top = own.Bottom + ListGap;
        // Opens upwards when the list would pass the window's bottom edge. With a window bottom of
        // 1080, a dropdown at y 900, 80 high, with four options needs 340: 988 + 340 is too low,
        // so top becomes 900 - 8 - 340 = 552.
        if (top + height > CanvasMapping.For(GameObject.Runtime).Window.Bottom)
        {
            top = own.Y - ListGap - height;
        }
        var canvas = UiBuilder.AddCanvas("DropdownList", (Canvas.Of(Transform)?.SortOrder ?? 0) + 1, Transform);
        list = canvas.GameObject;
        var catcher = UiBuilder.AddButton(list.Transform, "DropdownBlocker", new RectF(-20000f, -20000f, 40000f, 40000f), onClick: Hide);
        catcher.Color = Rgba.Clear;
        catcher.Navigable = false;
        var panel = UiBuilder.AddPanel(list.Transform, "DropdownItems", new RectF(own.X, top, own.Width, height));
        var keyboard = IsFocused;
        for (var i = 0; i < Options.Count; i++)
        {
            // The lambda needs its own copy: a for loop's variable is shared, so every button
            // would otherwise pass the final i, Options.Count.
            var entry = i;
            var item = UiBuilder.AddButton(panel.Transform, "Option(" + i.ToString(CultureInfo.InvariantCulture) + ")",
                new RectF(ListPadding, ListPadding + (i * itemHeight), own.Width - (2 * ListPadding), itemHeight), Options[i], () => Choose(entry));
            item.ShadowSize = 0f;
            var chosen = i == value;
            item.Color = chosen ? UiTheme.Primary : UiTheme.Surface;
            item.Label!.Color = chosen ? UiTheme.OnPrimary : TextColor;
            item.Label.FontSize = FontSize;
            if (chosen && keyboard)
            {
                item.Focus();
            }
        }
    }

    public void Hide()
    {
        if (list is not null && !list.IsDestroyed)
        {
            list.SetActive(false);
            GameObject.Destroy(list);
        }
        list = null;
    }

    protected internal override void Activate()
    {
        if (IsOpen)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    protected override void OnDisable() => Hide();

    protected internal override void OnCloned()
    {
        Options = [.. Options];
        OnValueChanged = OnValueChanged.Copy();
        // Forgets the source's open list, which the clone's Hide would otherwise destroy.
        list = null;
    }

    protected internal override void Paint(IUiPainter painter, RectF pixels, float pixelsPerUnit)
    {
        PaintBody(painter, pixels, pixelsPerUnit);
        var radius = CornerRadius * pixelsPerUnit;
        painter.StrokeRoundedRect(pixels, radius, 2f * pixelsPerUnit, UiTheme.Outline);
        var pad = Padding * pixelsPerUnit;
        var arrow = pixels.Height * 0.5f;
        // The text stops where the arrow starts: at 400 by 80 pixels and scale 1, it is 400 - 48 -
        // 40 = 312 wide.
        var text = new RectF(pixels.X + pad, pixels.Y, pixels.Width - (2 * pad) - arrow, pixels.Height);
        painter.DrawText(CaptionText, text, FontSize * pixelsPerUnit, TextColor, TextAlign.Left);
        UiIcons.ChevronDown.Paint(painter, new RectF(pixels.Right - pad - arrow, pixels.Y + ((pixels.Height - arrow) / 2f), arrow, arrow), TextColor);
    }

    private void Choose(int entry)
    {
        // Listeners run while the list is still open; picking the current entry tells nobody but
        // still closes it.
        Value = entry;
        Hide();
    }

    private void Set(int entry, bool notify)
    {
        // The inner Max keeps the upper bound from being -1 with no options, which would make
        // Clamp throw. With three options 7 becomes 2; with none, any entry becomes 0.
        var clamped = Math.Clamp(entry, 0, Math.Max(0, Options.Count - 1));
        if (clamped == value)
        {
            return;
        }
        // Stored before the event, so a listener that reads Value sees the new entry.
        value = clamped;
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
