/*
 * Builds interface objects in code: one new GameObject per element, holding one component whose
 * main properties are set from the arguments. The element methods share Add for the object and its
 * rectangle, then fill in what is particular to their type. The component is returned, so a caller
 * can set the rest or use its Transform as the parent of further elements.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Ui;

/// <summary>Places UI objects with their components set, as a scene builder does.</summary>
public static class UiBuilder
{
    public static Canvas AddCanvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var canvas = new GameObject(name, parent).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static Panel AddPanel(Transform parent, string name, RectF rect, Rgba? color = null)
    {
        var panel = Add<Panel>(parent, name, rect);
        // The theme colour stands in only for null; a clear colour passed in is kept.
        panel.Color = color ?? UiTheme.Surface;
        return panel;
    }

    public static Label AddLabel(Transform parent, string name, RectF rect, string text, float fontSize = UiTheme.DefaultFontSize, TextAlign align = TextAlign.Center)
    {
        var label = Add<Label>(parent, name, rect);
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = align;
        return label;
    }

    public static Image AddImage(Transform parent, string name, RectF rect, Sprite? sprite = null, Rgba? color = null)
    {
        var image = Add<Image>(parent, name, rect);
        image.Sprite = sprite;
        image.Color = color ?? Rgba.White;
        return image;
    }

    /// <summary>A button; with <paramref name="text"/>, a child label "<paramref name="name"/>Label" fills it.</summary>
    public static Button AddButton(Transform parent, string name, RectF rect, string? text = null, Action? onClick = null)
    {
        var button = Add<Button>(parent, name, rect);
        if (text is not null)
        {
            // The label is a child of the button, so its rectangle starts at 0, 0 rather than at
            // the button's own position. An empty string still makes a label; only null leaves it
            // out.
            AddLabel(button.Transform, name + "Label", new RectF(0f, 0f, rect.Width, rect.Height), text).Color = UiTheme.OnPrimary;
        }
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    public static Dropdown AddDropdown(Transform parent, string name, RectF rect, IEnumerable<string> options)
    {
        var dropdown = Add<Dropdown>(parent, name, rect);
        dropdown.Options.AddRange(options);
        return dropdown;
    }

    private static T Add<T>(Transform parent, string name, RectF rect) where T : UiElement, new()
    {
        // The rectangle is assigned after AddComponent returns, so code that runs while the
        // component is being added sees the default one.
        var element = new GameObject(name, parent).AddComponent<T>();
        element.Rect = rect;
        return element;
    }
}
